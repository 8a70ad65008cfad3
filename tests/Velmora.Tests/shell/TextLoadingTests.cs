/*
 * Steps the headless clock in frames of 0.05 seconds, 20 to a second, and samples the label that
 * TextLoading writes between its changes, at 0.25, 1.25, 2.25 seconds and so on.
 */
using Velmora.Platform;

namespace Velmora.Tests.Shell;

public class TextLoadingTests
{
    // Quarter-second frames keep delayed calls on exact frame times.
    static void Seconds(float s) => HeadlessHost.Step((int)MathF.Round(s * 20), 0.05f);

    [Fact]
    public void The_label_counts_up_to_three_stops_a_second_in_the_current_language_and_starts_over_on_each_call()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        Modules.indexLanguage = 1;
        var label = new SceneObject("Label").AddComponent<Text>();
        var loading = label.sceneObject.AddComponent<TextLoading>();
        loading.textLoading = label;
        string word = AllLanguages.topLoading[1];

        loading.CallStart();
        var shown = new List<string>();
        Seconds(0.25f);
        for (int i = 0; i < 5; i++)
        {
            shown.Add(label.text);
            Seconds(1);
        }
        loading.CallStart();
        Seconds(0.25f);
        shown.Add(label.text);
        // Now 1 second after the restart. A tick left over from the first call would have come at
        // 0.75 and made this sample two stops.
        Seconds(0.75f);
        shown.Add(label.text);

        Assert.Equal(new[] { ".", "..", "...", "", ".", ".", "." }.Select(d => word + d), shown);
    }
}
