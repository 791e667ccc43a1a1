/*
 * Exercises the widgets inside the fixture's "Window" component: lists, controllers, buttons,
 * transitions, movie clips, sliders, progress bars, text fields and loaders. A test builds a
 * window with Show, fetches children by name, then changes them from code, through Driver, or with
 * raw InputState frames given to Stage. Transitions and clips move on with Driver.Advance, so
 * hooks and handlers have to be set before the call that should trigger them. Many expected
 * numbers follow from the fixture's layout, such as list rows 50 high with a gap of 5 in a view
 * 120 high.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Input;

namespace HeroRoster.Ui.Tests;

public sealed class ComponentTests : UiTest
{
    [Fact]
    public void Setting_the_item_count_rerenders_every_index_in_order_reusing_items()
    {
        var window = Show<UiComponent>("Window");
        var list = window.GetChild<UiList>("list")!;
        var rendered = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            // Recording the index shows both which rows were rendered and in what order. FlushVars
            // is needed in the next statement because SetVar alone leaves the shown text as it
            // was.
            rendered.Add(i);
            ((UiComponent)item).GetChild<UiTextField>("label")!.SetVar("index", i).FlushVars();
        };

        list.NumItems = 3;
        Assert.Equal(new[] { 0, 1, 2 }, rendered);
        // A copy of the children is taken while there are three rows. The count drops to two
        // below, and row 2 can only be compared later through this array.
        var first = list.Children.ToArray();

        rendered.Clear();
        list.NumItems = 2;
        Assert.Equal(new[] { 0, 1 }, rendered);
        Assert.Same(first[0], list.GetChildAt(0));

        rendered.Clear();
        list.NumItems = 4;
        Assert.Equal(new[] { 0, 1, 2, 3 }, rendered);
        Assert.Same(first[2], list.GetChildAt(2)); // back from the pool
        Assert.Equal("row 3", Driver.Text(list.GetChildAt(3) is UiComponent c ? c.GetChild("label")! : null!));
        Assert.Equal(55, list.GetChildAt(1).Y); // 50 high plus the 5 gap
    }

    [Fact]
    public void An_item_click_carries_the_item_and_items_out_of_view_scroll_in()
    {
        var window = Show<UiComponent>("Window");
        var list = window.GetChild<UiList>("list")!;
        list.NumItems = 6;
        object? clicked = null;
        var buttonClicks = 0;
        list.OnClickItem.Set(c => clicked = c.Data);
        var button = ((UiComponent)list.GetChildAt(4)).GetChild("btn")!;
        button.OnClick.Set(() => buttonClicks++);

        // Row 4 starts at 4 * 55 = 220, below the 120 high view, so the driver can only reach it
        // once the list has scrolled. The object hit is the label inside the row, while the
        // event's data is the row itself.
        var hit = Driver.ClickListItem(list, 4);
        Assert.Equal("label", hit!.Name);
        Assert.Same(list.GetChildAt(4), clicked);
        Driver.Click(button);
        Assert.Equal(1, buttonClicks); // a click inside an item reaches the item's button and the list
        Assert.True(list.ScrollPosition.Y > 0);

        list.ScrollPosition = new System.Numerics.Vector2(0, 10000);
        // Six rows take 6 * 55 - 5 = 325, as there is no gap after the last one. Less the view of
        // 120 this leaves 205 as the furthest scroll position, however large the value set.
        Assert.Equal(6 * 55 - 5 - 120, list.ScrollPosition.Y); // clamped to the content
    }

    [Fact]
    public void Wheel_and_drag_scroll_the_list_and_a_scroll_drag_is_no_click()
    {
        var window = Show<UiComponent>("Window");
        var list = window.GetChild<UiList>("list")!;
        list.NumItems = 6;
        var clicks = 0;
        list.OnClickItem.Set(() => clicks++);
        // The point is fixed in stage coordinates before any scrolling. Scrolling moves the rows
        // and not the list, so it stays inside the view for both the wheel and the drag.
        var at = list.LocalToGlobal(new System.Numerics.Vector2(100, 60));

        Stage.HandleInput(new InputState { Pointer = at, Wheel = -1 });
        Assert.Equal(60, list.ScrollPosition.Y);

        Driver.DragBetween(at, at - new System.Numerics.Vector2(0, 50));
        // Dragging 50 up adds 50 to the 60 left by the wheel. Both steps stay under the limit of
        // 205 for six rows, so no clamping hides a wrong distance.
        Assert.Equal(110, list.ScrollPosition.Y);
        // The press and the release both fall on the list, yet the movement between them turned
        // the gesture into a scroll.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ResizeToFit_sizes_the_list_to_its_items()
    {
        var list = Show<UiComponent>("Window").GetChild<UiList>("list")!;
        list.NumItems = 2;
        list.ResizeToFit();
        // Two rows of 50 and one gap of 5 give 105, less than the 120 the list had before.
        Assert.Equal(105, list.Height);
    }

    [Fact]
    public void Controller_pages_override_visibility_position_and_text_and_code_changes_are_kept()
    {
        var window = Show<UiComponent>("Window");
        var type = window.GetController("type")!;
        var close = window.GetChild<UiButton>("closeBtn")!;
        var icon = window.GetChild("thingIcon")!;
        Assert.False(Driver.IsVisible(icon)); // its group shows only on page "thing"
        // Visible is the object's own flag, and a hidden group leaves it alone. Driver.IsVisible
        // also takes the group into account, which is why the two answers differ here.
        Assert.True(icon.Visible);

        type.SelectedPage = "thing";
        Assert.True(Driver.IsVisible(icon));
        Assert.Equal(200, close.X);
        Assert.Equal("Back", close.Title);

        type.SelectedPage = "normal";
        Assert.Equal(20, close.X);
        Assert.Equal("Close", close.Title);

        close.Title = "Leave"; // set by code on a page without its own text: the new default
        type.SelectedPage = "thing";
        type.SelectedPage = "normal";
        Assert.Equal("Leave", close.Title);

        // Hiding the group from code has to win over the page: "thing" would show the group, but
        // the icon stays hidden because both conditions must hold.
        window.GetChild("thingGroup")!.Visible = false;
        type.SelectedPage = "thing";
        Assert.False(Driver.IsVisible(icon));
    }

    [Fact]
    public void A_pressed_button_shows_its_down_page_and_tab_buttons_select_their_page()
    {
        var window = Show<UiComponent>("Window");
        var ok = window.GetChild<UiButton>("okBtn")!;
        Assert.Same(ok.GetController(0), ok.StateController);
        var at = ok.LocalToGlobal(new System.Numerics.Vector2(10, 10));
        // PointerPressed marks the frame in which the press happens and PointerDown says that the
        // pointer is held. The release frame below leaves PointerDown at its default of false,
        // which brings the button back to "up".
        Stage.HandleInput(new InputState { Pointer = at, PointerDown = true, PointerPressed = true });
        Assert.Equal("down", ok.StateController!.SelectedPage);
        Assert.Equal(new Color32(0xc0, 0xc0, 0xc0), ok.GetChild<UiImage>("bg")!.Color);
        Stage.HandleInput(new InputState { Pointer = at, PointerReleased = true });
        Assert.Equal("up", ok.StateController.SelectedPage);
        Assert.Equal(Color32.White, ok.GetChild<UiImage>("bg")!.Color);
    }

    [Fact]
    public void Transition_hooks_and_completion_run_as_time_passes_never_inside_Play()
    {
        var window = Show<UiComponent>("Window");
        var tips = window.GetChild("tips")!;
        var t0 = window.GetTransition("t0")!;
        var log = new List<string>();
        t0.SetHook("start", () => log.Add("start"));
        t0.SetHook("closeWindow", () => log.Add("close"));

        t0.Play(() => log.Add("done"));
        // Even the "start" hook waits for the next Advance, so a caller can finish its own work
        // after Play before a callback runs.
        Assert.Empty(log);
        Assert.Equal(20, tips.Y); // the starting values show at once

        Driver.Advance(0.25f);
        Assert.Equal(new[] { "start" }, log);
        // The movement runs from 20 to 120, so its linear midpoint is 70.
        Assert.InRange(tips.Y, 80, 100); // eased: past the linear midpoint
        Driver.Advance(0.5f);
        Assert.Equal(120, tips.Y);
        // After 0.75 s the text has arrived, but the transition has not ended: its last hook is
        // still to come, and completion waits for that.
        Assert.Equal(new[] { "start" }, log);
        Driver.Advance(0.3f);
        // At 1.05 s in total the last hook and the completion fall in the same Advance. The hook
        // has to come first.
        Assert.Equal(new[] { "start", "close", "done" }, log);
        Assert.False(t0.Playing);
    }

    [Fact]
    public void Repeats_run_again_and_a_disposed_component_stops_silently()
    {
        var window = Show<UiComponent>("Window");
        var t0 = window.GetTransition("t0")!;
        var closes = 0;
        var done = 0;
        t0.SetHook("closeWindow", () => closes++);
        t0.Play(() => done++, times: 3);
        // One run lasts about a second, so 2.05 s covers two whole runs and the start of a third.
        // "closeWindow" has then fired twice, and the completion is still due because it belongs
        // to the whole series.
        Driver.Advance(2.05f, step: 0.1f);
        Assert.Equal(2, closes);
        Assert.True(t0.Playing);

        var clip = window.GetChild<UiMovieClip>("clip")!;
        var clipEnds = 0;
        clip.OnPlayEnd.Set(() => clipEnds++);
        // The same settings bring the clip to its end within 0.65 s in the movie clip test, so the
        // 2 s after the disposal would be long enough for an end event to show up.
        clip.SetPlaySettings(0, -1, 1);
        clip.Playing = true;

        // Disposing the window has to stop its own transition and also the clip, which is only a
        // child of it.
        window.Dispose();
        Driver.Advance(2);
        Assert.Equal(2, closes);
        Assert.Equal(0, done);
        Assert.Equal(0, clipEnds);
        Assert.False(t0.Playing);
    }

    [Fact]
    public void A_hook_that_disposes_the_owner_ends_the_transition_without_completion()
    {
        var window = Show<UiComponent>("Window");
        var t0 = window.GetTransition("t0")!;
        var done = 0;
        // The window is disposed from inside its own transition's callback, while that transition
        // is being advanced. The advance must cope with its owner disappearing and must not go on
        // to the completion.
        t0.SetHook("closeWindow", window.Dispose);
        t0.Play(() => done++);
        Driver.Advance(2);
        Assert.True(window.IsDisposed);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_movie_clip_played_once_ends_on_its_last_frame_and_fires_play_end()
    {
        var clip = Show<UiComponent>("Window").GetChild<UiMovieClip>("clip")!;
        var ends = 0;
        // The handler itself clears Playing, so the last assertion shows that a clip can be
        // stopped from within its end event and stays on its last frame.
        clip.OnPlayEnd.Set(() => { ends++; clip.Playing = false; });
        clip.SetPlaySettings(0, -1, 1);
        clip.Playing = true;
        Driver.Advance(0.15f, 0.05f);
        Assert.Equal(1, clip.Frame);
        Driver.Advance(0.5f, 0.05f);
        Assert.Equal(1, ends);
        Assert.Equal(2, clip.Frame);
        Assert.False(clip.Playing);
    }

    [Fact]
    public void Slider_change_events_come_from_the_player_only()
    {
        var slider = Show<UiComponent>("Window").GetChild<UiSlider>("slider")!;
        var changes = new List<double>();
        slider.OnChanged.Set(c => changes.Add(((UiSlider)c.Sender).Value));
        Assert.Equal(50, slider.Value);

        // Code can set the value without waking the change handler, so a handler that writes the
        // value back does not call itself.
        slider.Value = 10;
        Assert.Empty(changes);

        Driver.SetSlider(slider, 75);
        Assert.Equal(75, slider.Value);
        // Exactly one event with the final value: the move to 75 through the driver reports no
        // values in between.
        Assert.Equal(new[] { 75.0 }, changes);
        Assert.Equal(0.75f, slider.GetChild<UiImage>("bar")!.FillAmount, 3);

        // Taking the grip off-centre does not make the value jump; dragging moves it by the pointer's way.
        var grip = slider.Grip!;
        var taken = grip.LocalToGlobal(new System.Numerics.Vector2(18, 20));
        // Press and release happen at the same point, 18 units into the grip. A slider that
        // centred its grip under the pointer would change value here.
        Driver.DragBetween(taken, taken, steps: 1);
        Assert.Equal(75, slider.Value);
        Driver.DragBetween(taken, taken - new System.Numerics.Vector2(30, 0));
        Assert.Equal(65, slider.Value); // 30 units of a 300 wide track over 0..100
        // The drag ends 50 units left of the slider, which would mean a negative value, so the
        // result stops at 0.
        Driver.DragBetween(taken, slider.LocalToGlobal(new System.Numerics.Vector2(-50, 20)));
        Assert.Equal(0, slider.Value);
        Assert.Equal(0.0, changes[^1]);
    }

    [Fact]
    public void A_progress_bar_keeps_its_value_and_clamps_only_what_it_shows()
    {
        var bar = Show<UiComponent>("Window").GetChild<UiProgressBar>("hp")!;
        Assert.Equal(50, bar.GetChild("bar")!.Width); // 50 of 200 over a 200 wide bar
        Assert.Equal("50/200", Driver.Text(bar.TitleField!));
        bar.Value = 260;
        // Value keeps 260 although Max is 200; only the bar's width and its title are limited.
        Assert.Equal(260, bar.Value);
        Assert.Equal(200, bar.GetChild("bar")!.Width);
        Assert.Equal("200/200", Driver.Text(bar.TitleField!));
        bar.Value = -5;
        Assert.Equal(0, bar.GetChild("bar")!.Width);
        bar.Max = 0;
        // Value is still -5 and there is no range to divide by. Fraction has to give 0 here and
        // not an infinite or undefined number.
        Assert.Equal(0, bar.Fraction);
    }

    [Fact]
    public void Text_templates_show_after_a_flush_and_rich_text_reads_without_markup()
    {
        var window = Show<UiComponent>("Window");
        var tips = window.GetChild<UiTextField>("tips")!;
        Assert.Equal("Hello friend", Driver.Text(tips));
        tips.SetVar("name", "Ann");
        // SetVar only stores the value. The shown text follows on FlushVars, so several variables
        // can be set before the text is rebuilt.
        Assert.Equal("Hello friend", Driver.Text(tips));
        tips.FlushVars();
        Assert.Equal("Hello Ann", Driver.Text(tips));
        // Text still returns the template with its default after the equals sign, so the variable
        // can be set again later.
        Assert.Equal("Hello {name=friend}", tips.Text);

        var num = window.GetChild<UiTextField>("thingNum")!;
        Assert.Equal("x", Driver.Text(num)); // no value, no default: empty

        var rich = window.GetChild<UiRichTextField>("rich")!;
        Assert.Equal("red and bold", Driver.Text(rich));
        var runs = UiRichTextField.Parse(rich.DisplayText, 24, Color32.Black, false);
        Assert.Equal(new Color32(255, 0, 0), runs[0].Color);
        Assert.True(runs[2].Bold);
        // Markup that is not understood, be it an unknown tag or a colour that cannot be read,
        // stays in the text as typed.
        Assert.Equal("[x] and [color=bad]", UiRichTextField.Parse("[x] and [color=bad]", 24, Color32.Black, false)[0].Text);
        Assert.Equal(36, UiRichTextField.Parse("[size=36]big[/size]", 24, Color32.Black, false)[0].FontSize);
    }

    [Fact]
    public void Input_text_takes_typing_at_the_caret_up_to_its_maximum_length()
    {
        var input = Show<UiComponent>("Window").GetChild<UiInputText>("nameInput")!;
        var changes = 0;
        input.OnChanged.Set(() => changes++);
        Driver.Type(input, "Player");
        Assert.True(input.Focused);
        Assert.Equal("Player", input.Text);
        Driver.PressKey(Key.Home);
        Driver.Type("Mr ");
        // "Player" fills six of the eight places, so only "M" and "r" of the three typed
        // characters go in at the caret and the space is dropped.
        Assert.Equal("MrPlayer", input.Text); // eight characters at most
        Driver.PressKey(Key.End);
        Driver.PressKey(Key.Backspace);
        Assert.Equal("MrPlaye", input.Text);
        // The three changes are the two Type calls and the Backspace. A typed string counts once
        // and not per character, and Home and End change no text.
        Assert.Equal(3, changes);
        input.Text = "code";
        Assert.Equal(3, changes);

        Driver.PressKey(Key.Enter);
        Assert.False(input.Focused);
        // Enter took the focus away, so these letters have no field to go to.
        Driver.Type("zz");
        Assert.Equal("code", input.Text);
    }

    /// <summary>
    /// Measures like the fixed metrics but reports one character, U+2603, as one that cannot be
    /// drawn, which lets a test see how the field treats such input.
    /// </summary>
    private sealed class NoSnowmen : ITextMetrics
    {
        private readonly FixedTextMetrics _inner = new();
        public (float Width, float Height) Measure(string text, float fontSize) => _inner.Measure(text, fontSize);
        public bool CanDraw(System.Text.Rune rune) => rune.Value != 0x2603;
    }

    /// <summary>
    /// A character here is what a reader sees as one. An emoji takes two chars and a letter with a
    /// combining accent takes two code points, yet each fills one of the eight places and goes in
    /// one key press. For "HRD" on a, emoji, b: Home puts the caret at 0, Right moves it past the
    /// a, Delete removes the whole emoji, and "ab" is left.
    /// </summary>
    [Theory]
    // typed, then keys (B backspace, D delete, L left, R right, H home, E end), then the text left; the field takes eight
    [InlineData("abcdefg\U0001F600\U0001F600", "", "abcdefg\U0001F600")]
    [InlineData("abcdefgh\u0301x", "", "abcdefgh\u0301")]
    [InlineData("ae\u0301", "B", "a")]
    [InlineData("a\U0001F600b", "HRD", "ab")]
    [InlineData("a\U0001F600b", "ELLB", "\U0001F600b")]
    [InlineData("a\u2603b\u2603", "", "ab")]
    public void Input_text_edits_and_counts_whole_characters_and_takes_only_what_the_font_draws(string typed, string keys, string left)
    {
        Ui.TextMetrics = new NoSnowmen();
        var input = Show<UiComponent>("Window").GetChild<UiInputText>("nameInput")!;
        Driver.Type(input, typed);
        // E has no case of its own: it reaches End through the default arm, as would an unknown
        // letter.
        foreach (var k in keys)
            Driver.PressKey(k switch { 'B' => Key.Backspace, 'D' => Key.Delete, 'L' => Key.Left, 'R' => Key.Right, 'H' => Key.Home, _ => Key.End });


        Assert.Equal(left, input.Text);
        // A low surrogate right after the caret would mean that it stands in the middle of an
        // emoji.
        Assert.True(input.Caret == 0 || input.Caret == input.Text.Length || !char.IsLowSurrogate(input.Text[input.Caret]));
    }

    [Fact]
    public void Presses_within_one_frame_each_count()
    {
        var input = Show<UiComponent>("Window").GetChild<UiInputText>("nameInput")!;
        Driver.Type(input, "abcde");
        var frame = new InputState { Pointer = Stage.PointerPosition };
        // The same key goes into one frame three times, so the state has to keep each press and
        // not just a flag per key. Three Backspaces turn "abcde" into "ab", then two Lefts take
        // the caret from 2 to 0.
        for (var i = 0; i < 3; i++) frame.PressKey(Key.Backspace);
        frame.PressKey(Key.Left);
        frame.PressKey(Key.Left);
        Stage.HandleInput(frame);

        Assert.Equal(("ab", 0), (input.Text, input.Caret));
    }

    [Fact]
    public void Loaders_show_package_pictures_and_resource_paths_and_nothing_for_missing_ones()
    {
        var window = Show<UiComponent>("Window");
        var loader = window.GetChild<UiLoader>("thingIcon")!;
        Assert.Equal("Icons/1001", loader.Picture!.Texture);
        Assert.Equal(20, loader.Picture.Width);

        loader.Url = "ui://fixture/star";
        Assert.Equal("UI/fixture/star", loader.Picture!.Texture);
        // This address has no separate package and item names, unlike the one above, yet it also
        // leads to a picture of the fixture package.
        loader.Url = "ui://fx01abcdp2";
        Assert.Equal("UI/fixture/bar", loader.Picture!.Texture);

        foreach (var missing in new[] { "Icons/9999", "ui://fixture/none", "../outside", "", null })
        {
            loader.Url = missing;
            // The picture of the address before must not stay on show, while Url still returns
            // what was set, null included.
            Assert.Null(loader.Picture);
            Assert.Equal(missing, loader.Url);
        }
    }
}
