namespace Velmora;

/// <summary>The looks a segment can be dressed in; each district uses one.</summary>
internal static class TrackLooks
{
    public const string downtown = "downtown", railyard = "railyard", harbour = "harbour", park = "park";
    /// <summary>The golden road in the sky of the bonus run.</summary>
    public const string skyroad = "skyroad";

    public static readonly IReadOnlyList<string> names = new[] { downtown, railyard, harbour, park, skyroad };

    public static bool IsKnown(string look) => names.Contains(look);
}
