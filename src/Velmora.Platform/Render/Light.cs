#nullable disable
namespace Velmora.Platform;

/// <summary>
/// The sun: a directional light shining along its object's forward axis. The first enabled one
/// lights the world; without one only the ambient light does.
/// </summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    public override void OnEnable() => RenderRegistry.lights.Add(this);
    public override void OnDisable() => RenderRegistry.lights.Remove(this);

    internal static Light sun => RenderRegistry.lights.Count > 0 ? RenderRegistry.lights[0] : null;
}
