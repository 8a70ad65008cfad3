#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>A hoverboard of the catalogue, as the selection page and the shop read it.</summary>
public class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000;
    /// <summary>Index of the board's description in the localised list <c>heroInfoHoverboard</c>.</summary>
    public int noteSkis;
}
