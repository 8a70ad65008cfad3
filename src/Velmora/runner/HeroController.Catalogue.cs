#nullable enable
namespace Velmora;

// What the selection page and the worn models read from a runner template.
public partial class HeroController
{
    public string idHero = "";
    /// <summary>Body code the worn models are seated by.</summary>
    public string codeBody = "";
    public float costHero;
    /// <summary>Index of the runner's description in the localised list <c>heroInfoHero</c>.</summary>
    public int noteHero;
}
