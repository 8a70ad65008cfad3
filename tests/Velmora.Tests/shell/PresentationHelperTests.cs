/*
 * Checks small interface components one at a time on bare scene objects, and the frame-rate line
 * in the started game. The component tests relaunch the test device, build an object, set the
 * component's fields and then advance the headless clock to chosen moments. Where a component
 * reads its fields on being shown, its object is kept inactive until they are set. Moving values
 * are compared with ranges, since a frame seldom lands exactly on the moment meant.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

/// <summary>The small components that give the interface its motion and finish, and the frame-rate line.</summary>
public sealed class PresentationHelperTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_pulse_grows_and_shrinks_while_shown_rests_at_scale_one_when_hidden_and_restarts_from_one()
    {
        TestDevice.Relaunch();
        var holder = new SceneObject("Badge");
        // Hidden first, so that the component does not start with its default values before the
        // fields below are set.
        holder.SetActive(false);
        var pulse = holder.AddComponent<PunchTweenAnimation>();
        pulse.scaleValue = 1.5f;
        pulse.aniDelayTime = 0.5f;
        holder.SetActive(true);

        // Each way takes 0.5 seconds between scale 1 and 1.5. At 0.25 the badge is halfway out, at
        // 0.75 halfway back and at 1.25 halfway out again, so it stands near 1.25 all three times.
        HeadlessHost.Advance(0.25f);
        Assert.InRange(holder.transform.localScale.X, 1.15f, 1.35f);
        HeadlessHost.Advance(0.5f);
        Assert.InRange(holder.transform.localScale.X, 1.15f, 1.35f); // on the way back
        HeadlessHost.Advance(0.5f);
        Assert.InRange(holder.transform.localScale.X, 1.1f, 1.4f); // and out again

        holder.SetActive(false);
        Assert.Equal(Vector3.One, holder.transform.localScale);
        // Time passes while the badge is hidden, and the next showing must still begin at one and
        // not somewhere within the pulse.
        HeadlessHost.Advance(1);
        holder.SetActive(true);
        Assert.Equal(Vector3.One, holder.transform.localScale);
        // A fifth of the way out, the scale is near 1.1.
        HeadlessHost.Advance(0.1f);
        Assert.InRange(holder.transform.localScale.X, 1.01f, 1.15f);
    }

    [Fact]
    public void A_pulse_that_stops_by_itself_ends_at_scale_one_and_a_new_showing_is_not_cut_short()
    {
        TestDevice.Relaunch();
        var holder = new SceneObject("Badge");
        holder.SetActive(false);
        var pulse = holder.AddComponent<PunchTweenAnimation>();
        pulse.scaleValue = 2;
        pulse.aniDelayTime = 1;
        pulse.stopTween = true;
        pulse.stopTweenDelay = 1.5f;
        holder.SetActive(true);
        // The pulse is stopped at 1.5 seconds, halfway back from 2. Left alone it would stand near
        // 1.4 at this moment, so exactly one proves that it was reset.
        HeadlessHost.Advance(1.6f);
        Assert.Equal(Vector3.One, holder.transform.localScale);
        HeadlessHost.Advance(1);
        Assert.Equal(Vector3.One, holder.transform.localScale);

        holder.SetActive(false);
        holder.SetActive(true);
        // 1.2 seconds is short of the new showing's own stop at 1.5, so the badge must still be
        // moving. A stop left over from the first showing would have put it back to one.
        HeadlessHost.Advance(1.2f);
        Assert.NotEqual(Vector3.One, holder.transform.localScale);
    }

    /// <summary>
    /// The width is 100 plus 7 for each character, whatever its shape: ten characters give 170, and
    /// the seven of "FPS: 60" give 149.
    /// </summary>
    [Theory]
    [InlineData("", 100)]
    [InlineData("0123456789", 170)]
    [InlineData("FPS: 60", 149)]
    public void A_text_background_is_the_start_width_plus_a_width_per_character(string text, float width)
    {
        TestDevice.Relaunch();
        var back = Ui.Element(Ui.Canvas("C").transform, "Back");
        back.sizeDelta = new Vector2(150, 40);
        var label = Ui.Label(back.transform, "Text", text, FontTable.SetA("EN"), 18, Color.white);
        label.rect.sizeDelta = new Vector2(130, 30);
        var fit = label.sceneObject.AddComponent<AutoScaleUILabel>();
        fit.background = back;
        HeadlessHost.Step(2);
        Assert.Equal(new Vector2(width, 40), back.sizeDelta);
        // The label stays 20 narrower than its background, the difference they began with (150
        // against 130), and its height goes from 30 to the background's 40.
        Assert.Equal(new Vector2(width - 20, 40), label.rect.sizeDelta);
    }

    /// <summary>
    /// With a duration of 0.3 and 0.5 extra, the effect is due to go at 0.8: still there at 0.3,
    /// gone at 1.0. An extra time of -1 keeps it instead of bringing its removal forward.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.3f, true)]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(0.5f, 1.0f, false)]
    public void An_effect_removes_itself_after_its_duration_and_extra_time_unless_told_to_stay(float timeMore, float after, bool stays)
    {
        TestDevice.Relaunch();
        var effect = new SceneObject("Effect");
        // Held inactive until both components have their values, so the countdown starts from the
        // right duration.
        effect.SetActive(false);
        effect.AddComponent<ParticleEffect>().duration = 0.3f;
        effect.AddComponent<DestroyParticle>().timeMore = timeMore;
        effect.SetActive(true);
        HeadlessHost.Advance(after);
        Assert.Equal(stays, SceneObject.Find("Effect") != null);
    }

    [Fact]
    public void A_placeholder_hides_once_its_picture_has_come()
    {
        TestDevice.Relaunch();
        var canvas = Ui.Canvas("C");
        // The picture starts without a sprite, as if it were still being fetched; giving it one is
        // what hides the placeholder.
        var picture = Ui.Image(canvas.transform, "Avatar", null!, Color.white);
        var placeholder = Ui.Element(canvas.transform, "Waiting").sceneObject;
        placeholder.AddComponent<AutoDisableMe>().imageCheck = picture;
        HeadlessHost.Advance(0.1f);
        Assert.True(placeholder.activeSelf);
        picture.sprite = SpriteFactory.Circle(8);
        HeadlessHost.Advance(0.05f);
        Assert.False(placeholder.activeSelf);
    }

    [Fact]
    public void The_frame_rate_line_is_off_until_F3_or_the_setting_and_shows_the_rate_once_a_second()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "30" }));
        var line = SceneObject.FindFirst<DebugController>()!;
        Assert.False(line.lineShown!.activeSelf);
        var feed = new InputFeed().Install();
        feed.Press(Key.F3);
        HeadlessHost.Step(2);
        Assert.True(line.lineShown.activeSelf);
        Assert.Same(line.textDebug, Modules.textDebug);
        // The text is renewed once a second, so 1.2 seconds is sure to include a renewal.
        HeadlessHost.Advance(1.2f);
        Assert.Equal("FPS: 60", line.textDebug!.text);
        // Slower frames show a lower rate at the next second.
        HeadlessHost.Advance(3, 1 / 30f);
        // Cutting five characters removes "FPS: " and leaves the number. The range allows for a
        // frame falling on either side of the second.
        Assert.InRange(int.Parse(line.textDebug.text[5..], System.Globalization.CultureInfo.InvariantCulture), 29, 31);
        feed.Press(Key.F3);
        HeadlessHost.Step(2);
        Assert.False(line.lineShown.activeSelf);

        // A new process, with the line asked for in the settings.
        Engine.Reset();
        // The engine is reset before Main runs again, so the line cannot still be on from the key
        // presses above. Ninety frames are about 1.5 seconds, enough for the first figure to
        // appear.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "90", "--set", "showFrameRate=true" }));
        line = SceneObject.FindFirst<DebugController>()!;
        Assert.True(line.lineShown!.activeSelf);
        Assert.StartsWith("FPS: ", line.textDebug!.text);
    }
}
