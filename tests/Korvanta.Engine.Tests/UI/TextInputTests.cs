/*
 * Drives text fields through simulated input and checks their text, caret and focus. World builds
 * two fields and a button with a shortcut; Click, Tap and Type feed the session's input and step
 * the world so the UI handles it. Key presses and typed text are separate channels: Tap moves the
 * caret or deletes but enters no letters, while Type enters letters without pressing a key. A
 * field must have focus before either reaches it, so most tests click on it first.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.UI;

public sealed class TextInputTests
{
    /// <summary>
    /// The centre of the name field; Elsewhere lies outside both fields and the button.
    /// </summary>
    private static readonly Vector2 OnField = new(300f, 120f);
    private static readonly Vector2 Elsewhere = new(1500f, 900f);

    /// <summary>A canvas with a name field (100..500 x 100..140), a second field below it and a button bound to the F key.</summary>
    private static TestWorld World(out UiTextInput field, out UiTextInput second, out List<string> clicks, int maxLength = 12)
    {
        // A lambda may not assign out parameters, so the scene setup fills these locals and they
        // are copied out afterwards.
        UiTextInput? made = null, other = null;
        var pressed = new List<string>();
        var world = TestWorld.Start(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent(new UiCanvas());
            canvas.AddComponent(new UiRect { Stretch = true });
            made = Field(scene, canvas, "name", new Vector2(100f, 100f), maxLength);
            other = Field(scene, canvas, "second", new Vector2(100f, 200f), maxLength);
            var button = scene.Create("button", canvas);
            button.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(1000f, 100f), Size = new Vector2(100f, 40f) });
            // F is also a letter, which lets a test see whether a key press goes to the field or
            // to the button.
            var b = button.AddComponent(new UiButton { Operation = "go", Shortcut = Key.F });
            b.Clicked += () => pressed.Add("go");
        });
        (field, second, clicks) = (made!, other!, pressed);
        return world;
    }

    private static UiTextInput Field(Scene scene, GameObject canvas, string name, Vector2 at, int maxLength)
    {
        var obj = scene.Create(name, canvas);
        // With anchor and pivot at zero, the offset is the top left corner: (100, 100) and 400 x
        // 40 cover 100..500 by 100..140.
        obj.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = at, Size = new Vector2(400f, 40f) });
        return obj.AddComponent(new UiTextInput { Rules = new TextRules { MaxCharacters = maxLength } });
    }

    /// <summary>
    /// Press and release each get their own step; set together before one step, the press would be
    /// overwritten unseen.
    /// </summary>
    private static void Click(TestWorld world, Vector2 at)
    {
        world.Session.Input.SetPointer(at, true);
        world.Step();
        world.Session.Input.SetPointer(at, false);
        world.Step();
    }

    private static void Tap(TestWorld world, params Key[] keys)
    {
        foreach (var key in keys)
        {
            world.Session.Input.SetKey(key, true);
            world.Step();
            world.Session.Input.SetKey(key, false);
            world.Step();
        }
    }

    private static void Type(TestWorld world, string text)
    {
        world.Session.Input.Type(text);
        world.Step();
    }

    [Fact]
    public void A_click_gives_the_field_the_keyboard_and_it_takes_any_alphabet()
    {
        using var world = World(out var field, out _, out _);
        // No field has focus yet, so this text is dropped. It must not be held back for the later
        // click either, or the final text would begin with it.
        Type(world, "lost");
        Assert.Equal("", field.Text);

        Click(world, OnField);
        Type(world, "Жанна ");
        Type(world, "Zoë");

        Assert.True(field.IsFocused);
        Assert.Equal("Жанна Zoë", field.Text);
        Assert.Same(field, world.Session.Ui.FocusedTextInput);
    }

    /// <summary>
    /// The caret starts at 6, behind the f. "Left, Left, Backspace" takes it to 4 and removes the d
    /// before it, leaving abcef with the caret at 3. Moves and deletions past either end do
    /// nothing, as in the second Delete of "Left, Delete, Delete".
    /// </summary>
    [Theory]
    [InlineData("Home, Delete", "bcdef", 0)]
    [InlineData("Left, Left, Backspace", "abcef", 3)]
    [InlineData("Home, Right, Backspace, Backspace", "bcdef", 0)]
    [InlineData("Home, Left, End, Right, Backspace", "abcde", 5)]
    [InlineData("Left, Delete, Delete", "abcde", 5)]
    [InlineData("Home, Right, Right", "abcdef", 2)]
    public void The_caret_keys_move_and_delete_by_character(string keys, string text, int caret)
    {
        using var world = World(out var field, out _, out _);
        Click(world, OnField);
        Type(world, "abcdef");

        Tap(world, [.. keys.Split(", ").Select(Enum.Parse<Key>)]);

        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.Caret);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret()
    {
        using var world = World(out var field, out _, out _);
        Click(world, OnField);
        Type(world, "Ана");
        // From 3 the caret goes to 1, so the two letters land behind the first one and the caret
        // ends at 1 + 2 = 3.
        Tap(world, Key.Left, Key.Left);
        Type(world, "нн");

        Assert.Equal("Аннна", field.Text);
        Assert.Equal(3, field.Caret);
    }

    [Theory]
    [InlineData("a\tb\nc\u0007d\u2028e", "abcde")]
    [InlineData("\r\n\u0000", "")]
    [InlineData("~x~", "x")]
    public void Control_characters_and_broken_pairs_never_get_in(string typed, string kept)
    {
        // "~" stands for half of a surrogate pair, which a test attribute cannot carry.
        typed = typed.Replace('~', '\ud800');
        using var world = World(out var field, out _, out _);
        Click(world, OnField);
        Type(world, typed);
        Assert.Equal(kept, field.Text);

        // Assigned text passes the same filter as typed text. The leading x shows the assignment
        // took effect even in the row where nothing else is kept.
        field.Text = "x" + typed;
        Assert.Equal("x" + kept, field.Text);
    }

    [Fact]
    public void The_field_holds_its_maximum_and_an_emoji_counts_as_one_character()
    {
        using var world = World(out var field, out _, out _, maxLength: 5);
        Click(world, OnField);
        // The second emoji is three code points joined into one character. So a, b, two emoji and
        // c make five, and def is refused.
        Type(world, "ab\U0001F600\U0001F469\u200D\U0001F4BBcdef");
        Assert.Equal("ab\U0001F600\U0001F469\u200D\U0001F4BBc", field.Text);

        // Left steps over the c, then one Backspace must remove the whole joined emoji, not just
        // its last code point.
        Tap(world, Key.Left, Key.Backspace);
        Assert.Equal("ab\U0001F600c", field.Text);

        field.Text = new string('я', 10_000);
        Assert.Equal(new string('я', 5), field.Text);
    }

    /// <summary>Fields with rules: "any" takes every code point, "latin" only basic Latin and the combining accents (an accent goes with its refused letter).</summary>
    [Theory]
    [InlineData("any", 24, 0, "a{3000 acute}b", "\u00e1\u0301b")]
    [InlineData("any", 24, 0, "e\u0301\u0301\u0301", "\u00e9\u0301")]
    [InlineData("any", 24, 6, "жжжж", "жжж")]
    [InlineData("any", 24, 6, "ab\U0001F600c", "ab\U0001F600")]
    [InlineData("any", 3, 0, "abcdef", "abc")]
    [InlineData("latin", 24, 0, "a1b!c Жx\U0001F600\u05e9y", "a1b!c xy")]
    [InlineData("latin", 24, 0, "e\u0301", "e\u0301")]
    [InlineData("latin", 24, 0, "\U0001F600\u0301x", "x")]
    public void A_field_refuses_what_its_rules_do_not_take(string accepts, int characters, int bytes, string typed, string kept)
    {
        // Of the 3000 accents two survive: the first merges with the a into one code point, the
        // second stays behind it, and the b still gets in.
        typed = typed.Replace("{3000 acute}", new string('\u0301', 3000), StringComparison.Ordinal);
        using var world = World(out var field, out _, out _);
        // The merged é lies outside the latin ranges, so that row keeps e and its accent as two
        // code points where "any" merges them.
        var rules = new TextRules { MaxCharacters = characters, Accepts = accepts == "latin" ? r => r.Value < 0x80 || r.Value is >= 0x300 and <= 0x36F : _ => true };
        // Zero means the row sets no byte limit. With 6, three two-byte letters fit, or a, b and a
        // four-byte emoji.
        field.Rules = bytes > 0 ? rules with { MaxBytes = bytes } : rules;
        Click(world, OnField);
        Type(world, typed);
        Assert.Equal(kept, field.Text);

        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_third_accent_typed_on_a_letter_is_refused_and_typing_at_the_caret_stops_at_the_byte_limit()
    {
        using var world = World(out var field, out _, out _);
        field.Rules = new TextRules { MaxCharacters = 5, MaxBytes = 8 };
        Click(world, OnField);
        foreach (var piece in new[] { "e", "\u0301", "\u0302", "\u0303" })
            Type(world, piece);
        // Typed one step at a time, the accents stay separate code points. The third is refused
        // although neither limit is reached: one character, 5 bytes.
        Assert.Equal("e\u0301\u0302", field.Text);

        // 7 of the 8 bytes are taken: a two-byte letter stops the typing there, even with a one-byte one behind it.
        Type(world, "xy");
        Tap(world, Key.Home);
        Type(world, "яz");
        Assert.Equal(("e\u0301\u0302xy", 0), (field.Text, field.Caret));
        // By itself the one-byte z fits, filling the eighth byte, and the caret moves behind it.
        Type(world, "z");
        Assert.Equal(("ze\u0301\u0302xy", 1), (field.Text, field.Caret));
    }

    [Fact]
    public void Control_V_pastes_as_much_of_the_clipboard_as_fits_and_types_no_v()
    {
        using var world = World(out var field, out _, out _, maxLength: 8);
        world.Session.Input.Clipboard = () => "Ольга\nПетровна";
        Click(world, OnField);
        Type(world, "[");

        world.Session.Input.SetKey(Key.LeftControl, true);
        world.Session.Input.SetKey(Key.V, true);
        // The letter arrives as text along with the key press; let in, it would take one of the
        // eight places.
        world.Session.Input.Type("v");
        world.Step();
        world.Session.Input.SetKey(Key.V, false);
        world.Session.Input.SetKey(Key.LeftControl, false);
        world.Step();

        // The bracket, five letters and two more make 8; the line break is dropped and takes no
        // place.
        Assert.Equal("[ОльгаПе", field.Text);
    }

    [Fact]
    public void Tab_walks_the_fields_then_lets_go_and_Esc_leaves_the_field()
    {
        using var world = World(out var field, out var second, out _);
        var lost = new List<string>();
        field.FocusLost += () => lost.Add("name");
        second.FocusLost += () => lost.Add("second");

        Tap(world, Key.Tab);
        Assert.Same(field, world.Session.Ui.FocusedTextInput);
        Tap(world, Key.Tab);
        Assert.Same(second, world.Session.Ui.FocusedTextInput);
        // Past the last field the focus goes to none instead of wrapping round to the first.
        Tap(world, Key.Tab);
        Assert.Null(world.Session.Ui.FocusedTextInput);

        Tap(world, Key.Tab, Key.Escape);
        Assert.Null(world.Session.Ui.FocusedTextInput);
        // One entry for each loss: Tab to the second field, Tab out of it, then Esc after the
        // fourth Tab had entered the first again.
        Assert.Equal(["name", "second", "name"], lost);
    }

    [Fact]
    public void Enter_submits_a_click_elsewhere_or_hiding_the_field_lets_go()
    {
        using var world = World(out var field, out _, out _);
        int submitted = 0;
        field.Submitted += () => submitted++;
        Click(world, OnField);
        Tap(world, Key.Enter);
        Assert.Equal(1, submitted);

        Click(world, Elsewhere);
        Assert.False(field.IsFocused);
        // Enter with no field focused must not submit, so the count stays at 1.
        Tap(world, Key.Enter);
        Assert.Equal(1, submitted);

        Click(world, OnField);
        field.GameObject.SetActive(false);
        world.Step();
        Assert.False(field.IsFocused);
        Assert.Null(world.Session.Ui.FocusedTextInput);
    }

    [Fact]
    public void While_a_field_has_the_keyboard_a_letter_presses_no_control()
    {
        using var world = World(out var field, out _, out var clicks);
        // Shows that the shortcut works without focus; otherwise the unchanged list at the end
        // would prove nothing.
        Tap(world, Key.F);
        Assert.Equal(["go"], clicks);

        Click(world, OnField);
        world.Session.Input.SetKey(Key.F, true);
        world.Session.Input.Type("f");
        world.Step();
        world.Session.Input.SetKey(Key.F, false);
        world.Step();

        Assert.Equal(["go"], clicks);
        Assert.Equal("f", field.Text);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_short_delay()
    {
        // The default limit of 12 would cut the 40 letters typed below.
        using var world = World(out var field, out _, out _, maxLength: 40);
        Click(world, OnField);
        Type(world, new string('x', 40));

        world.Session.Input.SetKey(Key.Backspace, true);
        world.Step(20);
        // After 20 steps only the press itself has deleted; the repeat has not begun.
        Assert.Equal(39, field.Text.Length);
        world.Step(40);
        world.Session.Input.SetKey(Key.Backspace, false);
        world.Step();

        // Between 10 and 30 letters gone in all: enough to prove the repeat without fixing its
        // exact rate.
        Assert.InRange(field.Text.Length, 10, 30);
    }
}
