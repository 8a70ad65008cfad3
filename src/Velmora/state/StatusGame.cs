namespace Velmora;

/// <summary>The game-state machine held in <see cref="Modules.statusGame"/>.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    /// <summary>Declared only: pausing stops engine time instead.</summary>
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    stop = 7,
}
