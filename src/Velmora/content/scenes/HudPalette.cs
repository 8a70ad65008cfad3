#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The colours of the game's interface: light ink on dark navy plates, gold for coins, sky blue for keys.</summary>
public static class HudPalette
{
    public static readonly Color ink = Color.FromHex("#fff8e6"), plate = Color.FromHex("#1a1f3a99"),
        card = Color.FromHex("#243063"), gold = Color.FromHex("#ffd24a"), key = Color.FromHex("#7fd8ff"),
        green = Color.FromHex("#3cc46a"), violet = Color.FromHex("#8a5cf0");
    /// <summary>Over the track behind a page, and (a little lighter) behind a dialog.</summary>
    public static readonly Color dimPage = Color.FromHex("#0a0d1c99"), dimDialog = Color.FromHex("#0a0d1c8c");
}
