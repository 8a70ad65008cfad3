using Velmora.Platform;

namespace Velmora;

/// <summary>Marks a model that a character can wear, with its placement per character.</summary>
public class ItemAddHero : Component
{
    public List<SetupItemBody> listSetupItem = new();
}
