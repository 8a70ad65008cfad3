using System.Numerics;

namespace Velmora.Platform;

/// <summary>At a time mark of a clip, calls the routine of that name on every component of the animated object.</summary>
public readonly record struct AnimationEvent(float time, string functionName);

/// <summary>
/// Keyed motion over a length of seconds: tracks for bones (local position, rotation, scale by child
/// path) or for UI elements (scale, anchored position, alpha), and events at time marks. Built once
/// at load and shared by every object that plays it.
/// </summary>
/// <example>
/// A dialog's closing clip that shrinks and fades the dialog, then hides it:
/// <code>
/// var close = new AnimationClip("Close", 0.25f)
///     .Scale("", (0f, Vector3.One), (0.25f, new Vector3(0.6f)))
///     .Alpha("", (0f, 1f), (0.25f, 0f))
///     .AddEvent(0.25f, "DeactiveBox");
/// </code>
/// </example>
public sealed class AnimationClip
{
    public readonly string name;
    /// <summary>Length of one pass in seconds.</summary>
    public readonly float length;
    /// <summary>Whether the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool loop;

    readonly List<AnimationTrack> trackList = new();
    readonly List<AnimationEvent> eventList = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0)) throw new ArgumentException($"clip '{name}' needs a length above 0 seconds, got {length}");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public IReadOnlyList<AnimationTrack> tracks => trackList;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.Position, keys, static v => new Vector4(v, 0));

    public AnimationClip Rotation(string path, params (float time, Quaternion value)[] keys) =>
        Add(path, AnimatedProperty.Rotation, keys, static q => new Vector4(q.X, q.Y, q.Z, q.W));

    /// <summary>Rotation keyed as Euler angles in degrees; the angles themselves interpolate, so 0 to 270 turns three quarters.</summary>
    public AnimationClip EulerRotation(string path, params (float time, Vector3 degrees)[] keys) =>
        Add(path, AnimatedProperty.EulerRotation, keys, static v => new Vector4(v, 0));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) =>
        Add(path, AnimatedProperty.Scale, keys, static v => new Vector4(v, 0));

    public AnimationClip AnchoredPosition(string path, params (float time, Vector2 value)[] keys) =>
        Add(path, AnimatedProperty.AnchoredPosition, keys, static v => new Vector4(v, 0, 0));

    public AnimationClip Alpha(string path, params (float time, float value)[] keys) =>
        Add(path, AnimatedProperty.Alpha, keys, static v => new Vector4(v, 0, 0, 0));

    public AnimationClip AddEvent(float time, string functionName)
    {
        if (time < 0 || time > length)
            throw new ArgumentException($"clip '{name}': event '{functionName}' at {time} s lies outside 0..{length}");
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > time) i--;
        eventList.Insert(i, new AnimationEvent(time, functionName));
        return this;
    }

    AnimationClip Add<T>(string path, AnimatedProperty property, (float time, T value)[] keys, Func<T, Vector4> pack)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = pack(keys[i].value);
        }
        trackList.Add(new AnimationTrack(path, property, times, values));
        return this;
    }

    public override string ToString() => name;
}
