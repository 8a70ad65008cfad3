/*
 * Tests the parts behind the results page: splitting a board reply into rows, decoding and
 * cropping avatars, the player's saved secret, and posting the score. The parsing and picture
 * tests work on plain values, while the post tests send to a loopback server and step frames until
 * the reply is in. The score, name and win tally are static fields of Modules, so they are set
 * back both before and after each test.
 */
using SkiaSharp;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;

namespace Velmora.Tests.Online;

public sealed class LeaderboardWebTests : IDisposable
{
    readonly TempFolder folder = new();

    public LeaderboardWebTests()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        Prefs.Open(folder.File("prefs.json"));
        SaveLoadData.khoaBiMat = SaveLoadData.defaultKey;
    }

    public void Dispose()
    {
        Modules.ApplyInitialValues();
        Engine.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// In "a;Null;30\n\nc;Null;10" the rows have positions 0 and 2, shown as ranks 1 and 3. A row
    /// needs at least three fields: "a;Null" is dropped, while "b;Null;20;extra" counts and its
    /// fourth field is ignored.
    /// </summary>
    [Theory]
    // Rank = position in the reply + 1: an empty row keeps its place, so one rank goes missing.
    [InlineData("a;Null;30\nb;Null;20\n", "1:a 2:b")]
    [InlineData("a;Null;30\n\nc;Null;10", "1:a 3:c")]
    [InlineData("\nb;Null;20", "2:b")]
    [InlineData("solo;http://x/avatars/1.png;5", "1:solo")]
    [InlineData("null", "")]
    [InlineData("", "")]
    // A body that is not a board (an error page) has no rows of three fields.
    [InlineData("<html><body>502 Bad Gateway</body></html>", "")]
    [InlineData("a;Null\nb;Null;20;extra", "2:b")]
    public void Board_rows_keep_their_positions(string body, string expected)
    {
        var rows = BoardReply.Rows(body);
        Assert.Equal(expected, string.Join(" ", rows.Select(r => $"{r.position + 1}:{r.name}")));
    }

    [Fact]
    public void A_row_keeps_its_fields_as_sent()
    {
        // The score stays text until TryScore parses it, so "01234" keeps its zero and still reads
        // as 1234. A sign or an exponent makes the parse fail.
        var row = Assert.Single(BoardReply.Rows("Ana Lu;http://h/avatars/3.png;01234"));
        Assert.Equal(("Ana Lu", "http://h/avatars/3.png", "01234"), (row.name, row.avatar, row.score));
        Assert.True(row.TryScore(out long score));
        Assert.Equal(1234, score);
        Assert.False(new BoardRow(0, "x", "Null", "-5").TryScore(out _));
        Assert.False(new BoardRow(0, "x", "Null", "1e3").TryScore(out _));
    }

    /// <summary>
    /// Each side is cut to 128 on its own and never enlarged: 100 by 400 shows 100 by 128, and 64
    /// by 64 stays whole.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 128, 128)]
    [InlineData(64, 64, 64, 64)]
    [InlineData(100, 400, 100, 128)]
    public void Avatars_show_their_lower_left_corner_unscaled(int width, int height, int shownWidth, int shownHeight)
    {
        var picture = PictureDecoder.Decode("face", Png(width, height))!;
        var shown = AvatarLoader.Crop(picture);
        Assert.Equal(new Rect(0, 0, shownWidth, shownHeight), shown.rect);
        Assert.Equal((width, height), (shown.pictureWidth, shown.pictureHeight));
    }

    [Fact]
    public void Only_whole_pictures_of_a_sane_size_decode()
    {
        byte[] png = Png(40, 30);
        Assert.NotNull(PictureDecoder.Decode("ok", png));
        // Skia can hand back a partly filled picture for truncated data, so half a PNG has to be
        // refused explicitly.
        Assert.Null(PictureDecoder.Decode("cut", png[..(png.Length / 2)]));
        Assert.Null(PictureDecoder.Decode("text", "Done"u8.ToArray()));
        Assert.Null(PictureDecoder.Decode("empty", Array.Empty<byte>()));
        // One pixel too many on a single side is enough, however small the area.
        Assert.Null(PictureDecoder.Decode("huge", Png(PictureDecoder.maxSide + 1, 1)));
    }

    [Fact]
    public void The_post_names_the_player_by_a_saved_random_secret()
    {
        string first = LeaderboardWeb.PlayerSecret();
        Assert.Matches("^[0-9a-f]{32}$", first);
        // The second call must return the saved value, since a new secret at each call would make
        // the same player a new one.
        Assert.Equal(first, LeaderboardWeb.PlayerSecret());
        Assert.NotEqual(Device.uniqueIdentifier, first);
        // A secret edited by hand reads as missing, and a new one takes its place.
        Prefs.SetString(LeaderboardWeb.secretKey, "0123");
        Assert.NotEqual(first, LeaderboardWeb.PlayerSecret());
    }

    /// <summary>
    /// Halves round to the even neighbour: 1234.5 goes down to 1234 and 1235.5 up to 1236. Both
    /// values are exact as floats, so the rows test the rounding alone.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, "1234")]
    [InlineData(1235.5f, "1236")]
    public void The_post_carries_the_rounded_best_and_the_tally(float best, string sent)
    {
        using var server = new LoopbackHttpServer(_ => new(200, "Done"));
        Modules.ApplyServerAddress(server.address);
        Modules.totalScore = best;
        Modules.fbName = "Ana";
        Modules.winNow = 2;
        Modules.failNow = 1;
        SaveLoadData.SaveData("CodeCountry", "VN", true);

        var post = LeaderboardWeb.SendScore("00112233445566778899aabbccddeeff");
        Frames.StepUntil(() => post.isDone);

        Assert.Equal("/PostScoreVM.php", server.requests[0].target);
        Assert.Equal("table=useVelmora&idUser=00112233445566778899aabbccddeeff&name=Ana&avatar=Null&score=" + sent
            + "&country=VN&win=2&lose=0&fail=1", server.requests[0].body);
        // Sending leaves the tally alone; it is TakeScoreReply that sets all three counts to zero,
        // once the reply is accepted.
        Assert.True(LeaderboardWeb.TakeScoreReply(post));
        Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    /// <summary>
    /// The match is exact in case and white space, and "Done" under status 500 does not count
    /// either. The kept tally can then go out with a later post.
    /// </summary>
    [Theory]
    [InlineData(200, "done")]
    [InlineData(200, "Done\n")]
    [InlineData(200, " Done")]
    [InlineData(500, "Done")]
    [InlineData(200, "")]
    public void Anything_but_exactly_Done_keeps_the_tally(int status, string reply)
    {
        using var server = new LoopbackHttpServer(_ => new(status, reply));
        Modules.ApplyServerAddress(server.address);
        Modules.loseNow = 3;

        var post = LeaderboardWeb.SendScore("00112233445566778899aabbccddeeff");
        Frames.StepUntil(() => post.isDone);

        Assert.False(LeaderboardWeb.TakeScoreReply(post));
        Assert.Equal(3, Modules.loseNow);
    }

    static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the bytes out before the native data is disposed at the end of the
        // method.
        return data.ToArray();
    }
}
