/*
 * Sends simulated presses, drags and typing through the UI and checks which element hears them.
 * Each test builds a small scene on the canvas from UiTestKit.Start, adds listeners that count or
 * record events, and then acts in canvas coordinates with Y upwards. Where several elements share
 * a spot, the asserts show both who received the pointer and who did not. Lists need a step before
 * the first touch so that their rows are laid out.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// x and y give the bottom-left corner in canvas units, so the default button at (100, 100)
    /// covers 100 to 200 by 100 to 140.
    /// </summary>
    static Button MakeButton(Transform parent, string name, float x, float y, float w = 100, float h = 40) =>
        UiTestKit.Boxed(Ui.Button(parent, name, null, Color.white, name, null, 16, Color.black), x, y, w, h);

    [Fact]
    public void The_top_most_element_takes_the_click()
    {
        var canvas = UiTestKit.Start();
        var below = MakeButton(canvas.transform, "Below", 100, 100);
        var above = MakeButton(canvas.transform, "Above", 150, 100);
        int belowClicks = 0, aboveClicks = 0, sounds = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);
        // The hook is static and shared by all buttons, so both taps count towards the 2 sounds,
        // and it has to be cleared afterwards.
        Button.clickSound = () => sounds++;
        try
        {
            UiTestKit.Tap(new Vector2(175, 120)); // where both overlap
            UiTestKit.Tap(new Vector2(120, 120)); // only the lower one
        }
        finally
        {
            Button.clickSound = null;
        }
        Assert.Equal((1, 1, 2), (belowClicks, aboveClicks, sounds));
    }

    [Theory]
    // Either canvas may appear first: only the sorting order decides which one lies on top.
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_canvas_drawn_on_top_takes_the_pointer(int firstOrder, int secondOrder)
    {
        var first = UiTestKit.Start();
        first.sortingOrder = firstOrder;
        var second = Ui.Canvas("Second", secondOrder);
        // Both buttons cover the same spot, so the position cannot decide the winner.
        var a = MakeButton(first.transform, "A", 100, 100);
        var b = MakeButton(second.transform, "B", 100, 100);
        int aClicks = 0, bClicks = 0;
        a.onClick.AddListener(() => aClicks++);
        b.onClick.AddListener(() => bClicks++);

        UiTestKit.Tap(new Vector2(120, 120));

        Assert.Equal(firstOrder > secondOrder ? (1, 0) : (0, 1), (aClicks, bClicks));
    }

    [Fact]
    public void A_press_on_a_nested_canvas_does_not_reach_handlers_beyond_it()
    {
        var canvas = UiTestKit.Start();
        var outer = MakeButton(canvas.transform, "Outer", 100, 100, 300, 300);
        int clicks = 0;
        outer.onClick.AddListener(() => clicks++);
        // The nested canvas is a child of the button, so a press on its picture would reach the
        // button if handlers were looked for beyond the canvas.
        var nested = new SceneObject("Nested", outer.transform);
        nested.AddComponent<UIRect>();
        nested.AddComponent<Canvas>();
        UiTestKit.Boxed(Ui.Image(nested.transform, "Picture", null, Color.white), 150, 150, 100, 100);

        UiTestKit.Tap(new Vector2(200, 200)); // on the nested canvas's picture, over the outer button
        Assert.Equal(0, clicks);
        UiTestKit.Tap(new Vector2(120, 120)); // on the outer button alone
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rows_scrolled_out_under_the_mask_take_no_pointer()
    {
        var canvas = UiTestKit.Start();
        var touch = Ui.TouchArea(canvas.transform);
        int touches = 0;
        touch.onDown.AddListener(() => touches++);
        // The view spans Y 400 to 600 and rows are 40 high: row 0 covers 560 to 600, and row 5
        // covers 360 to 400, just outside.
        var scroll = UiTestKit.Boxed(Ui.ScrollView(canvas.transform, "List", null, Color.white, 0, default, out var content),
            0, 400, 200, 200);
        scroll.inertia = false;
        var clicked = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            // A for loop has one variable shared by all closures; without this copy each row would
            // report 20.
            int index = i;
            var row = Ui.Button(content.transform, "Row" + i, null, Color.white, "Row", null, 14, Color.black);
            row.GetComponent<UIRect>().sizeDelta = new Vector2(0, 40);
            row.onClick.AddListener(() => clicked.Add(index));
        }
        HeadlessHost.Step();

        // Row 5 lies just below the view, hidden by the mask: the pointer passes through to what is behind.
        UiTestKit.Tap(new Vector2(100, 380));
        UiTestKit.DragFromTo(new Vector2(100, 380), new Vector2(100, 200), steps: 5);
        Assert.Empty(clicked);
        Assert.Equal(0, content.anchoredPosition.Y);
        // One touch from the tap and one from the drag, both of which went past the hidden row.
        Assert.Equal(2, touches);

        UiTestKit.Tap(new Vector2(100, 580)); // row 0, inside the view
        Assert.Equal(new[] { 0 }, clicked);
    }

    [Fact]
    public void A_release_away_from_the_button_is_no_click()
    {
        var canvas = UiTestKit.Start();
        var b = MakeButton(canvas.transform, "B", 100, 100);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        UiTestKit.Press(new Vector2(110, 110));
        // The press is inside the button and the release far outside; a click needs both on the
        // same button.
        UiTestKit.Release(new Vector2(400, 600));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Top and bottom lie on the same spot and only the top one is inside the group, so the two
    /// counts show where the pointer ended up.
    /// </summary>
    [Theory]
    // A group that does not block lets the pointer reach the button beneath it.
    [InlineData(false, true, 0, 1)]
    // A group that is not interactable still blocks, and its own button ignores the press.
    [InlineData(true, false, 0, 0)]
    [InlineData(true, true, 1, 0)]
    public void Canvas_groups_decide_blocking_and_interaction(bool blocks, bool interactable, int topClicks, int bottomClicks)
    {
        var canvas = UiTestKit.Start();
        var bottom = MakeButton(canvas.transform, "Bottom", 100, 100);
        var overlay = Ui.Element(canvas.transform, "Overlay");
        var group = overlay.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocks;
        group.interactable = interactable;
        var top = MakeButton(overlay.transform, "Top", 100, 100);
        int t = 0, b = 0;
        top.onClick.AddListener(() => t++);
        bottom.onClick.AddListener(() => b++);

        UiTestKit.Tap(new Vector2(120, 120));

        Assert.Equal((topClicks, bottomClicks), (t, b));
        // The button has no setting of its own here; the answer comes from the group above it.
        Assert.Equal(interactable, top.IsInteractable());
    }

    [Fact]
    public void Presses_that_begin_outside_controls_go_to_the_touch_area_with_screen_positions()
    {
        // The canvas scale is 2 here, so canvas and screen positions differ and a mix-up would
        // show.
        var canvas = UiTestKit.Start(960, 1600);
        var touch = Ui.TouchArea(canvas.transform);
        var button = MakeButton(canvas.transform, "B", 100, 100);
        int buttonClicks = 0;
        button.onClick.AddListener(() => buttonClicks++);
        var events = new List<string>();
        touch.onDown.AddListener(() => events.Add($"down {touch.position.X:0},{touch.position.Y:0}"));
        touch.onHeld.AddListener(() => events.Add("held"));
        touch.onUp.AddListener(() => events.Add($"up {touch.position.X:0},{touch.position.Y:0}"));

        // Begins on empty canvas and passes over the button: the touch area keeps it, the button stays quiet.
        UiTestKit.DragFromTo(new Vector2(300, 120), new Vector2(120, 120), steps: 3);
        // Screen Y runs downwards: canvas (300, 120) becomes (300 * 2, (800 - 120) * 2) = (600,
        // 1360). Each of the three drag steps gives one "held".
        Assert.Equal(new[] { "down 600,1360", "held", "held", "held", "up 240,1360" }, events);
        Assert.Equal(0, buttonClicks);

        // Begins on the button: the touch area never hears of it.
        events.Clear();
        UiTestKit.DragFromTo(new Vector2(120, 120), new Vector2(300, 400), steps: 3);
        Assert.Empty(events);
    }

    [Fact]
    public void A_drag_from_a_row_scrolls_the_list_and_cancels_the_rows_click()
    {
        var canvas = UiTestKit.Start();
        var scroll = UiTestKit.Boxed(Ui.ScrollView(canvas.transform, "List", null, Color.white, 0, default, out var content),
            0, 0, 200, 200);
        scroll.inertia = false;
        int clicks = 0;
        for (int i = 0; i < 20; i++)
        {
            var row = Ui.Button(content.transform, "Row" + i, null, Color.white, "Row", null, 14, Color.black);
            row.GetComponent<UIRect>().sizeDelta = new Vector2(0, 40);
            row.onClick.AddListener(() => clicks++);
        }
        HeadlessHost.Step();

        // The press at Y 50 is on row 3. The content follows the pointer up by 100, so row 3 is
        // still under it at the release; only the drag keeps this from being a click.
        UiTestKit.DragFromTo(new Vector2(100, 50), new Vector2(100, 150), steps: 5);

        Assert.Equal(0, clicks);
        Assert.Equal(100, content.anchoredPosition.Y, 1);
        // A plain tap at the same place clicks, so the cancelled click does not linger.
        UiTestKit.Tap(new Vector2(100, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_keep_their_drags()
    {
        var canvas = UiTestKit.Start();
        var slider = UiTestKit.Boxed(Ui.Slider(canvas.transform, "S", null, null, Color.white, Color.white, Color.white),
            100, 100, 200, 20);
        int changes = 0;
        slider.onValueChanged.AddListener(() => changes++);

        UiTestKit.Press(new Vector2(150, 110));
        // The slider runs from X 100 to 300, so a press at 150 is (150 - 100) / 200 = 0.25.
        Assert.Equal(0.25f, slider.value, 3);
        // Far outside the slider, the drag still belongs to it and the value stops at 1.
        UiTestKit.MoveTo(new Vector2(450, 300));
        Assert.Equal(1f, slider.value);
        UiTestKit.Release(new Vector2(450, 300));
        // One change for the press and one for the move; the release adds none.
        Assert.Equal(2, changes);
        // The fill's right edge and the handle are placed by anchors that equal the value.
        Assert.Equal(1f, slider.fillRect.anchorMax.X);
        Assert.Equal(1f, slider.handleRect.anchorMin.X);
    }

    [Fact]
    public void Text_input_takes_typing_while_focused()
    {
        var canvas = UiTestKit.Start();
        var field = UiTestKit.Boxed(Ui.InputField(canvas.transform, "Name", null, Color.white, null, 16, Color.black,
            "Your name", Color.gray), 100, 100, 200, 40);
        field.characterLimit = 5;
        int ended = 0;
        field.onEndEdit.AddListener(() => ended++);

        // Nothing has the focus yet, so these characters must not reach the field.
        foreach (var c in "ignored") Input.TypeChar(c);
        HeadlessHost.Step();
        Assert.Equal("", field.text);
        Assert.True(field.placeholder.enabled);

        UiTestKit.Tap(new Vector2(150, 120));
        Assert.True(field.isFocused);
        // Typing from the poll hook makes the characters arrive inside the frame that Step runs.
        Engine.pollInput = () =>
        {
            Input.BeginFrame();
            foreach (var c in "Kiki\tRock") Input.TypeChar(c);
        };
        HeadlessHost.Step();
        // The tab is dropped without using up the limit, so five characters remain: "Kiki" and the
        // "R".
        Assert.Equal("KikiR", field.text);
        Assert.False(field.placeholder.enabled);
        Assert.Equal("KikiR", field.textComponent.text);

        Engine.pollInput = () => { Input.BeginFrame(); Input.SetKey(Key.Backspace, true); };
        HeadlessHost.Step();
        Assert.Equal("Kiki", field.text);

        // Backspace is let go in the same frame, so that only Enter acts: the text stays and
        // editing ends once.
        Engine.pollInput = () => { Input.BeginFrame(); Input.SetKey(Key.Backspace, false); Input.SetKey(Key.Enter, true); };
        HeadlessHost.Step();
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);
    }
}
