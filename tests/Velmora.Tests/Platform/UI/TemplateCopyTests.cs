/*
 * Checks that instantiating a template button redirects a listener added by component and method
 * name to the copy's own component, while a delegate added at run time is not carried over.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class TemplateCopyTests
{
    sealed class Counter : Component
    {
        public int clicks;
        public void ClickButton() => clicks++;
    }

    [Fact]
    public void A_copied_button_calls_its_own_copy_and_not_the_originals_run_time_listeners()
    {
        var canvas = UiTestKit.Start();
        var template = SceneObject.Template("Booster");
        template.AddComponent<UIRect>().Place(System.Numerics.Vector2.Zero, new(100, 100), new(80, 80));
        template.AddComponent<Image>();
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        button.onClick.Add(counter, nameof(Counter.ClickButton));
        int templateListener = 0;
        button.onClick.AddListener(() => templateListener++);

        var copy = SceneObject.Instantiate(template, canvas.transform);
        HeadlessHost.Step();
        // The button is 80 by 80 with its corner at (100, 100), so this hits its centre.
        UiTestKit.Tap(new(140, 140));

        Assert.Equal(1, copy.GetComponent<Counter>().clicks);
        Assert.Equal(0, counter.clicks);
        Assert.Equal(0, templateListener);
        // An unknown method name must fail when added, not at the first click.
        Assert.Throws<ArgumentException>(() => button.onClick.Add(counter, "NoSuchRoutine"));
    }
}
