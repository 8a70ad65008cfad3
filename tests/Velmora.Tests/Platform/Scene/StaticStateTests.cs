/*
 * Proves that StaticState.ResetAll brings static state back to its start, one holder at a time.
 * The table pairs each holder's name with an action that changes it and a test for its starting
 * value; the theory runs change, check, reset and check again. A new row in the table becomes a
 * test case by itself.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class StaticStateTests
{
    sealed class SilentAudio : IAudioBackend
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
    }

    sealed class OtherClock : IClock
    {
        public DateTime now => new(2001, 1, 1);
    }

    /// <summary>Per holder: a change to it, and whether it is back at its start.</summary>
    static readonly Dictionary<string, (Action change, Func<bool> atStart)> holders = new()
    {
        ["scene"] = (() => new SceneObject("Left over"), () => SceneObject.Find("Left over") == null),
        ["time"] = (() => Time.timeScale = 0, () => Time.timeScale == 1),
        ["sound"] = (() => Audio.backend = new SilentAudio(), () => Audio.backend is RecordingAudio { played.Count: 0 }),
        ["click sound"] = (() => Button.clickSound = () => { }, () => Button.clickSound == null),
        ["screen"] = (() => (Screen.width, Screen.height) = (960, 1600), () => (Screen.width, Screen.height) == (480, 800)),
        ["web"] = (() => Velmora.Platform.Web.timeoutSeconds = 0.5, () => Velmora.Platform.Web.timeoutSeconds == 10),
        ["log"] = (() => Log.sink = null, () => Log.sink != null),
        ["device"] = (() => (Velmora.Platform.Device.clock, Velmora.Platform.Device.uniqueIdentifier) = (new OtherClock(), "other"),
            () => Velmora.Platform.Device.clock is not OtherClock && Velmora.Platform.Device.uniqueIdentifier != "other"),
        ["physics"] = (() => Physics.gravity = Vector3.Zero, () => Physics.gravity == Physics.defaultGravity),
        ["look"] = (() => RenderSettings.fog = true, () => !RenderSettings.fog),
    };

    /// <summary>
    /// Only the names are handed to xUnit, since delegates cannot be serialised as test data; the
    /// test looks the pair up again by name.
    /// </summary>
    public static TheoryData<string> holderNames => new(holders.Keys);

    [Theory]
    [MemberData(nameof(holderNames))]
    public void Resetting_all_puts_each_holder_back_at_its_start(string holder)
    {
        var (change, atStart) = holders[holder];
        change();
        // Without this check a change that had no effect, or a start test that is always true,
        // would let the case pass with no reset at all.
        Assert.False(atStart(), holder);
        StaticState.ResetAll();
        Assert.True(atStart(), holder);
    }
}
