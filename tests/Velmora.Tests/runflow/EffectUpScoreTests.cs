/*
 * Drives the counting effect on a bare label, one physics step per frame, and checks text, size
 * and colour at chosen steps. The look peaks at step 5, is still on its way back at step 11 and is
 * the label's own again at step 12, when the effect reports itself finished.
 */
using Velmora.Platform;

namespace Velmora.Tests.Runflow;

/// <summary>The counting effect on a label: the count, the swell towards yellow and back, and the label's own look at the end.</summary>
public sealed class EffectUpScoreTests
{
    static readonly Color own = new(0.2f, 0.4f, 1f, 1f);

    /// <summary>
    /// Resets the engine first so no earlier scene is stepped along, and gives the label its colour
    /// and size before the effect is added.
    /// </summary>
    static (Text label, EffectUpScore effect) Label()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        var label = new SceneObject("Score").AddComponent<Text>();
        label.color = own;
        label.fontSize = 30;
        return (label, label.sceneObject.AddComponent<EffectUpScore>());
    }

    // One physics step a frame.
    static void Steps(int n) => HeadlessHost.Step(n, Time.fixedDeltaTime);

    /// <summary>
    /// The cases cover a count from the default start of 0, one upwards from a given value and one
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(480, 0, false)]
    [InlineData(1300, 1000, true)]
    [InlineData(140, 340, true)]
    public void The_value_counts_in_ten_steps_swelling_to_yellow_and_ends_exact_in_the_labels_own_look(float to, float from, bool fromGiven)
    {
        var (label, effect) = Label();
        if (fromGiven) effect.StartEffect(to, from);
        else effect.StartEffect(to);
        // From 1000 to 1300 a step is 30, so three steps show 1090; from 340 to 140 it is -20,
        // showing 280.
        float step = (to - from) / 10;

        Steps(3);
        Assert.Equal(Mathx.RoundToInt(from + 3 * step).ToString(), label.text);
        // The size grows by one a step from 30, to 33 here and 35 at the peak.
        Assert.Equal(33, label.fontSize);
        Assert.True(label.color.b < own.b && label.color.r > own.r, $"not yellower: {label.color}");

        Steps(2);
        Assert.Equal(35, label.fontSize);
        Assert.Equal(1f, label.color.r, 3);
        Assert.Equal(235 / 255f, label.color.g, 3);
        Assert.Equal(4 / 255f, label.color.b, 3);

        Steps(6);
        Assert.True(effect.mesEffect);
        Assert.True(label.fontSize < 35);
        Steps(1);
        Assert.False(effect.mesEffect);
        Assert.Equal(Mathx.RoundToInt(to).ToString(), label.text);
        Assert.Equal((own, 30f), (label.color, label.fontSize));
        // Further steps must leave the finished label alone.
        Steps(5);
        Assert.Equal(Mathx.RoundToInt(to).ToString(), label.text);
    }

    [Fact]
    public void An_effect_started_over_a_running_one_still_ends_in_the_labels_own_look()
    {
        var (label, effect) = Label();
        effect.StartEffect(100);
        Steps(4);
        // The label is swollen and yellowish at this point; taking that for its own look would
        // leave it so at the end.
        effect.StartEffect(250, 100);
        Steps(20);
        Assert.Equal("250", label.text);
        Assert.Equal((own, 30f), (label.color, label.fontSize));
    }
}
