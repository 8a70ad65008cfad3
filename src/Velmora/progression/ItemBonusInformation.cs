#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>What a mystery box's reward model stands for: its kind, its name and note, and the range of its amount.</summary>
public class ItemBonusInformation : Component
{
    public int codeItem;
    /// <summary>Index of the reward's name and note in the language tables.</summary>
    public int indexInfo;
    /// <summary>Smallest and largest amount (x, y).</summary>
    public Vector2 valueItem;
}
