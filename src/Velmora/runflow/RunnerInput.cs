#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Turns the player's input into the runner's moves: pointer drags as swipes and a double tap for
/// the hoverboard, the arrows or WASD and Space (a gamepad's d-pad, stick and bottom button arrive
/// as the same keys), Escape or P to pause, and (outside the game itself) 1 to 9 granting a power-up for trying it out.
/// </summary>
public class RunnerInput : Component
{
    /// <summary>Swipe thresholds in reference pixels, after the sensitivity adjustment.</summary>
    public float minSwipeDistY = 50, minSwipeDistX = 50;
    public float originSwipeDistY, originSwipeDistX;
    public Vector2 startPos;
    public Vector2 oldTap = noTap;
    /// <summary>A touch is down and has not made its swipe yet.</summary>
    public bool firstSwipe;
    /// <summary>Direction of the last swipe since the pointer went down; empty when none.</summary>
    public string oldSwipe = "";
    public HeroController? hero;
    /// <summary>Reads the pointer itself; off when a page's touch area hands it the touches.</summary>
    public bool readPointer = true;
    /// <summary>Escape and P pause and resume here; off when a page has its pause dialog.</summary>
    public bool handlesPause = true;
    /// <summary>The number keys hand out power-ups, for trying them out; never in the game itself.</summary>
    public bool grantsPowerUps = true;

    static readonly Vector2 noTap = new(-1000, -1000);
    const string useSkisRoutine = "UseSkis";
    const float doubleTapSeconds = 0.25f, doubleTapReach = 10;

    enum Move { Left, Right, Up, Down, Skis }

    // The same moves from the keyboard as from swipes; the pad reaches these keys through the platform.
    static readonly (Key key, Move move)[] keyMoves =
    {
        (Key.Left, Move.Left), (Key.A, Move.Left), (Key.Right, Move.Right), (Key.D, Move.Right),
        (Key.Up, Move.Up), (Key.W, Move.Up), (Key.Down, Move.Down), (Key.S, Move.Down), (Key.Space, Move.Skis),
    };

    /// <summary>What each number key grants, 1 to 9.</summary>
    public static readonly (Key key, TypeItems item)[] powerUpKeys =
    {
        (Key.Num1, TypeItems.sneaker), (Key.Num2, TypeItems.magnet), (Key.Num3, TypeItems.jetpack),
        (Key.Num4, TypeItems.trampoline), (Key.Num5, TypeItems.xpoint), (Key.Num6, TypeItems.hoverbike),
        (Key.Num7, TypeItems.balloon), (Key.Num8, TypeItems.roadBonus), (Key.Num9, TypeItems.hoverboard),
    };

    public override void Awake()
    {
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
        Modules.UpdateValueSensitivity(this);
    }

    public override void Update()
    {
        if (handlesPause && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P))) TogglePause();
        if (Time.timeScale == 0)
        {
            InputButtonUp();
            return;
        }
        if (hero == null) return;

        if (readPointer)
        {
            var at = Input.pointerPosition;
            if (Input.pointerDown) InputButtonDown(at);
            else if (Input.pointerHeld) InputButtonStay(at);
            if (Input.pointerUp) InputButtonUp();
        }

        foreach (var (key, move) in keyMoves)
            if (Input.GetKeyDown(key)) Apply(move, true);
        if (!grantsPowerUps) return;
        foreach (var (key, item) in powerUpKeys)
            if (Input.GetKeyDown(key)) hero.RunFunctionItem(item, hero.transform.position.X, false);
    }

    public void InputButtonDown(Vector2 at)
    {
        float reach = doubleTapReach * Screen.width / Modules.KTCScenes.X;
        if (Vector2.Distance(at, oldTap) <= reach)
        {
            Apply(Move.Skis, true);
            oldTap = noTap;
        }
        else
        {
            oldTap = at;
            Invoke(nameof(ResetDoubleTap), doubleTapSeconds);
        }
        startPos = at;
        firstSwipe = true;
    }

    public void InputButtonStay(Vector2 at)
    {
        if (!firstSwipe) return;
        // Screen y grows downwards; a swipe up is a positive dy.
        float dx = at.X - startPos.X, dy = startPos.Y - at.Y;
        Move move;
        string word;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx) <= minSwipeDistX * Screen.width / Modules.KTCScenes.X) return;
            (move, word) = dx > 0 ? (Move.Right, "right") : (Move.Left, "left");
        }
        else
        {
            if (MathF.Abs(dy) <= minSwipeDistY * Screen.height / Modules.KTCScenes.Y) return;
            (move, word) = dy > 0 ? (Move.Up, "up") : (Move.Down, "down");
        }
        Apply(move, oldSwipe.Length == 0);
        oldSwipe = word;
        firstSwipe = false;
    }

    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    public void ResetDoubleTap() => oldTap = noTap;

    void Apply(Move move, bool checkMoreMove)
    {
        if (hero == null || Modules.statusGame != StatusGame.play) return;
        switch (move)
        {
            case Move.Left: hero.MoveLeft(checkMoreMove); break;
            case Move.Right: hero.MoveRight(checkMoreMove); break;
            case Move.Up: hero.MoveUp(checkMoreMove); break;
            case Move.Down: hero.MoveDown(checkMoreMove); break;
            default: hero.sceneObject.SendMessage(useSkisRoutine); break;
        }
    }

    static void TogglePause()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            Modules.statusGame = StatusGame.pause;
            Time.timeScale = 0;
        }
        else if (Modules.statusGame == StatusGame.pause)
        {
            Modules.statusGame = StatusGame.play;
            Time.timeScale = 1;
        }
    }
}
