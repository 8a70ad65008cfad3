#nullable disable
using System.Text;

namespace Velmora;

/// <summary>
/// Every segment design and district list shipped with the game, read and checked together: codes
/// are unique, district lists name existing segments, alternatives can be found in the districts
/// that lay them.
/// </summary>
internal sealed class SegmentLibrary
{
    public const string districtsFile = "districts.txt";
    const string resourcePrefix = "segments/";

    public readonly List<SegmentLayout> segments = new();
    public readonly List<District> districts = new();

    public SegmentLayout Find(string code) => segments.Find(s => s.grid.code == code);

    /// <summary>The designs embedded in the game.</summary>
    public static SegmentLibrary FromResources()
    {
        var assembly = typeof(SegmentLibrary).Assembly;
        var files = new Dictionary<string, string>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(resourcePrefix, StringComparison.Ordinal)) continue;
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!, Encoding.UTF8);
            files[name[resourcePrefix.Length..]] = reader.ReadToEnd();
        }
        return FromTexts(files);
    }

    /// <summary>Reads the district list and every other file as segment designs, file name → text.</summary>
    public static SegmentLibrary FromTexts(IReadOnlyDictionary<string, string> files)
    {
        if (!files.TryGetValue(districtsFile, out var districtText))
            throw new InvalidDataException($"the segment designs lack {districtsFile}");
        var library = new SegmentLibrary();
        foreach (var (file, text) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (file == districtsFile) continue;
            foreach (var grid in SegmentGridParser.Parse(new StringReader(text), file))
            {
                var twin = library.Find(grid.code);
                if (twin != null)
                    throw new InvalidDataException($"{grid.Where()}: code {grid.code} is already used at {twin.grid.Where()}");
                library.segments.Add(SegmentLayout.Build(grid));
            }
        }
        library.districts.AddRange(DistrictList.Parse(new StringReader(districtText), districtsFile));
        library.CheckDistricts();
        return library;
    }

    void CheckDistricts()
    {
        if (districts.Count(d => !d.bonus) < 2)
            throw new InvalidDataException($"{districtsFile}: at least two normal districts are needed for the scene change");
        if (!districts.Exists(d => d.bonus))
            throw new InvalidDataException($"{districtsFile}: no bonus district");
        foreach (var d in districts)
            for (int i = 0; i < d.codes.Count; i++)
            {
                var segment = Find(d.codes[i])
                    ?? throw new InvalidDataException($"{d.source} line {d.line}: district {d.name} names unknown segment {d.codes[i]}");
                foreach (var alt in segment.grid.listTerrainRan)
                {
                    if (Find(alt) == null)
                        throw new InvalidDataException($"{segment.grid.Where()}: alternative {alt} is no segment");
                    if (!Reachable(d.codes, i, alt))
                        throw new InvalidDataException(
                            $"{segment.grid.Where()}: alternative {alt} is not in district {d.name} outside the " +
                            $"{TrackTuning.maxShowTerrainFront} entries from position {i + 1}, so it could never be laid there");
                }
            }
    }

    // The streaming controller takes a variant only from before the segment or from beyond the
    // window of segments about to be laid after it.
    static bool Reachable(List<string> codes, int index, string alt)
    {
        for (int j = 0; j < codes.Count; j++)
            if (codes[j] == alt && (j < index || j >= index + TrackTuning.maxShowTerrainFront)) return true;
        return false;
    }
}
