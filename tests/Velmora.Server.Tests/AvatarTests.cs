using System.Net;
using System.Net.Http.Headers;
using SkiaSharp;

namespace Velmora.Server.Tests;

public sealed class AvatarTests : IAsyncLifetime
{
    readonly ServerHost server = new();

    public Task InitializeAsync() => Task.CompletedTask;
    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task Every_avatar_address_answers_its_own_cacheable_128_pixel_png()
    {
        using var client = server.CreateClient();
        var seen = new HashSet<string>();
        for (var index = 0; index < 16; index++)
        {
            using var reply = await client.GetAsync($"/avatars/{index}.png");
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            Assert.NotNull(reply.Headers.ETag);
            Assert.True(reply.Headers.CacheControl?.MaxAge > TimeSpan.Zero);

            var bytes = await reply.Content.ReadAsByteArrayAsync();
            using var bitmap = SKBitmap.Decode(bytes);
            Assert.NotNull(bitmap);
            Assert.Equal((128, 128), (bitmap.Width, bitmap.Height));
            Assert.True(seen.Add(Convert.ToHexString(bytes)), $"avatar {index} repeats an earlier one");
        }
    }

    [Fact]
    public async Task A_client_holding_the_current_tag_is_told_nothing_changed()
    {
        using var client = server.CreateClient();
        using var first = await client.GetAsync("/avatars/7.png");
        using var again = new HttpRequestMessage(HttpMethod.Get, "/avatars/7.png");
        again.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var reply = await client.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, reply.StatusCode);

        using var other = new HttpRequestMessage(HttpMethod.Get, "/avatars/8.png");
        other.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var otherReply = await client.SendAsync(other);
        Assert.Equal(HttpStatusCode.OK, otherReply.StatusCode);
    }

    [Theory]
    [InlineData("/avatars/16.png")]
    [InlineData("/avatars/-1.png")]
    [InlineData("/avatars/01.png")]
    [InlineData("/avatars/00.png")]
    [InlineData("/avatars/abc.png")]
    [InlineData("/avatars/3")]
    [InlineData("/avatars/3.PNG")]
    [InlineData("/avatars/3.png.png")]
    [InlineData("/avatars/.png")]
    [InlineData("/avatars/999999999999.png")]
    [InlineData("/avatars/%2E%2E%2F0.png")]
    [InlineData("/avatars/..%2F0.png")]
    [InlineData("/avatars/")]
    [InlineData("/avatars/1/2.png")]
    public async Task Any_other_name_is_not_found(string path)
    {
        using var reply = await server.CreateClient().GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }
}
