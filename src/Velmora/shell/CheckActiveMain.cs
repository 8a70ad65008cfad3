using Velmora.Platform;

namespace Velmora;

/// <summary>Readies the ads, and shows the kept segment pool while the game scene is active and hides it when it is not.</summary>
public class CheckActiveMain : Component
{
    public override void Awake() => Ads.service.Initialize();
    public override void OnEnable() => Modules.poolTerrains?.SetActive(true);
    public override void OnDisable() => Modules.poolTerrains?.SetActive(false);
}
