/*
 * Holds two INSERT statements that fill the missions and challenges tables with 32 rows apiece.
 * SqliteScoreStore splices the string into its second migration, right after creating the tables,
 * so a store receives the rows once. The ids are left out, so SQLite numbers the rows in listed
 * order, and that order decides which day gets which row.
 */
namespace Velmora.Server.Store;

/// <summary>The first daily missions and challenges, in SQL that every store's dialect reads alike.</summary>
static class DailySeed
{
    /// <summary>
    /// An edit here reaches just the stores that have yet to run that migration. A row that breaks
    /// a table's check, such as reward_below &gt; reward_from, makes the whole migration roll back.
    /// </summary>
    public const string rows = """
        INSERT INTO missions (token_kind, tokens, reward_kind, reward) VALUES
            (0, 20, 0, 300), (1, 25, 0, 200), (2, 8, 1, 3), (3, 8, 2, 2), (4, 5, 3, 1), (0, 5, 4, 1), (1, 25, 0, 800),
            (2, 8, 1, 1), (3, 8, 0, 1000), (4, 25, 0, 200), (0, 8, 1, 1), (1, 5, 2, 2), (2, 5, 3, 1), (3, 5, 4, 1),
            (4, 15, 0, 800), (0, 10, 1, 3), (1, 8, 0, 1000), (2, 15, 0, 1000), (3, 10, 1, 1), (4, 12, 2, 2),
            (0, 8, 3, 1), (1, 5, 4, 1), (2, 30, 0, 1000), (3, 25, 1, 2), (4, 30, 0, 1000), (0, 30, 0, 500),
            (1, 15, 1, 1), (2, 10, 2, 1), (3, 8, 3, 2), (4, 30, 4, 2), (0, 30, 0, 500), (1, 8, 1, 1);
        INSERT INTO challenges (word, reward_kind, reward_from, reward_below) VALUES
            ('RUN', 0, 500, 1001), ('JUMP', 1, 1, 3), ('DASH', 0, 300, 801), ('SPRINT', 2, 1, 3),
            ('TRAIN', 0, 200, 501), ('ROCKET', 3, 1, 3), ('SKATE', 0, 300, 801), ('BOARD', 4, 1, 3),
            ('COINS', 0, 200, 501), ('GLIDE', 1, 1, 3), ('RAILS', 0, 300, 801), ('TUNNEL', 2, 1, 3),
            ('BRIDGE', 0, 300, 801), ('SWIFT', 3, 1, 3), ('TURBO', 0, 200, 501), ('ZOOM', 4, 1, 3),
            ('RIVAL', 0, 500, 1001), ('CHASE', 1, 1, 3), ('ESCAPE', 0, 200, 501), ('HURRY', 2, 1, 3),
            ('VAULT', 0, 500, 1001), ('LEAP', 3, 1, 3), ('SLIDE', 0, 500, 1001), ('DODGE', 4, 1, 3),
            ('STREET', 0, 300, 801), ('CITY', 1, 1, 3), ('METRO', 0, 300, 801), ('EXPRESS', 2, 1, 3),
            ('QUICK', 0, 500, 1001), ('FLASH', 3, 1, 3), ('BOOST', 0, 300, 801), ('MAGNET', 4, 1, 3);
        """;
}
