using System.Reflection;
using Velmora.Platform;

namespace Velmora.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string> Clips() =>
        new(typeof(GameSounds).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name));

    // A sound that reaches full level is cut off flat and crackles; one far below it is lost under the rest.
    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_and_stays_clear_of_clipping(string name)
    {
        var clip = (AudioClip)typeof(GameSounds).GetField(name)!.GetValue(GameSounds.shared)!;
        int peak = clip.samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak / (float)short.MaxValue, 0.05f, 0.98f);
        Assert.InRange(clip.length, 0.03f, 40f);
    }
}
