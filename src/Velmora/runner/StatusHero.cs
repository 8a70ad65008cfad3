#nullable enable
namespace Velmora;

/// <summary>The runner's motion state, also replayed by the chaser.</summary>
public enum StatusHero { idle = 0, run = 1, jump = 2, down = 3, left = 4, right = 5, fall = 6, fallA = 7, fallB = 8, fallC = 9 }
