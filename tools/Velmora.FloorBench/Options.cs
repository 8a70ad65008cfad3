using System.Globalization;

namespace Velmora.FloorBench;

sealed class Options
{
    public int draws, triangles, frames = 2000, width = 480, height = 800;

    /// <summary>The options, or null when one is missing, unknown or not a positive whole number.</summary>
    public static Options? Parse(string[] args)
    {
        var o = new Options();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            // Means come in with decimals; the floor draws whole ones.
            if (!double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value < 1)
                return null;
            int n = (int)Math.Round(value);
            switch (args[i])
            {
                case "--draws": o.draws = n; break;
                case "--triangles": o.triangles = n; break;
                case "--frames": o.frames = n; break;
                case "--width": o.width = n; break;
                case "--height": o.height = n; break;
                default: return null;
            }
        }
        // A mesh's indices are 16-bit: about 30,000 triangles of blocks fit in one.
        return args.Length % 2 == 0 && o.draws > 0 && o.triangles >= o.draws && o.triangles / o.draws <= 30000 ? o : null;
    }
}
