using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Scripted input for headless runs: pointer, key and character events queued frame by frame and
/// played into <see cref="Input"/> by <see cref="Poll"/>, one queued frame per engine frame. Events
/// are added to the last queued frame; <see cref="NextFrame"/> starts another. Between events the
/// pointer and keys keep their state, as a real finger or key would.
/// </summary>
/// <example>
/// <code>
/// var feed = new InputFeed().Install();
/// feed.Swipe(new Vector2(240, 500), new Vector2(240, 300), frames: 4); // an upward swipe
/// HeadlessHost.Step(6);
/// </code>
/// </example>
public sealed class InputFeed
{
    enum Kind { Pointer, Key, Character }

    readonly record struct Event(Kind kind, Vector2 position, bool held, Key key, char character);

    readonly List<List<Event>> queue = new();
    Vector2 pointerAt;
    bool pointerHeld;

    /// <summary>Frames still to be played, the one being filled included.</summary>
    public int framesQueued => queue.Count;

    /// <summary>Makes this feed the engine's input poll.</summary>
    public InputFeed Install()
    {
        Engine.pollInput = Poll;
        return this;
    }

    public void Poll()
    {
        Input.BeginFrame();
        if (queue.Count == 0) return;
        var frame = queue[0];
        queue.RemoveAt(0);
        foreach (var e in frame)
        {
            switch (e.kind)
            {
                case Kind.Pointer: Input.SetPointer(e.position, e.held); break;
                case Kind.Key: Input.SetKey(e.key, e.held); break;
                default: Input.TypeChar(e.character); break;
            }
        }
    }

    /// <summary>Ends the frame being filled; what follows happens <paramref name="count"/> frames later.</summary>
    public InputFeed NextFrame(int count = 1)
    {
        if (queue.Count == 0) queue.Add(new List<Event>());
        for (int i = 0; i < count; i++) queue.Add(new List<Event>());
        return this;
    }

    public InputFeed PointerDown(Vector2 at) => Pointer(at, true);
    public InputFeed PointerMove(Vector2 to) => Pointer(to, pointerHeld);
    public InputFeed PointerUp() => Pointer(pointerAt, false);

    /// <summary>Down at a point this frame, up the next.</summary>
    public InputFeed Tap(Vector2 at) => PointerDown(at).NextFrame().PointerUp();

    /// <summary>Down at <paramref name="from"/>, moving evenly to <paramref name="to"/> over the next frames, up in the frame after.</summary>
    public InputFeed Swipe(Vector2 from, Vector2 to, int frames = 5)
    {
        PointerDown(from);
        for (int i = 1; i <= frames; i++) NextFrame().PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        return NextFrame().PointerUp();
    }

    public InputFeed KeyDown(Key key) => Add(new Event(Kind.Key, default, true, key, default));
    public InputFeed KeyUp(Key key) => Add(new Event(Kind.Key, default, false, key, default));

    /// <summary>Down this frame, up the next.</summary>
    public InputFeed Press(Key key) => KeyDown(key).NextFrame().KeyUp(key);

    /// <summary>Characters typed this frame.</summary>
    public InputFeed Type(string text)
    {
        foreach (char c in text) Add(new Event(Kind.Character, default, false, Key.None, c));
        return this;
    }

    InputFeed Pointer(Vector2 at, bool held)
    {
        pointerAt = at;
        pointerHeld = held;
        return Add(new Event(Kind.Pointer, at, held, Key.None, default));
    }

    InputFeed Add(Event e)
    {
        if (queue.Count == 0) queue.Add(new List<Event>());
        queue[^1].Add(e);
        return this;
    }
}
