/*
 * Checks what registration leaves in a GameSession, without starting a world. Most tests take a
 * fresh session from Session(), read one of its registries (bindings, sounds, pictures or saved
 * keys) and compare it with a table written out here. The saved keys are checked from two sides:
 * against the names and types older saves hold, and against the key fields that reflection finds
 * in the game assembly. A key that is added, renamed or given another type therefore has to be
 * changed here too.
 */
using Korvanta.Engine;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Scenes;

/// <summary>The game's catalogue as a new session gets it: the actions with their default inputs and labels, the sounds, the pictures.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// GameScenes.Register also brings in the catalogue, which is why a further
    /// GameCatalogue.Register on this session fails. The caller owns the session and disposes it.
    /// </summary>
    private static GameSession Session()
    {
        var session = new GameSession();
        GameScenes.Register(session);
        return session;
    }

    /// <summary>
    /// Inputs are joined with spaces in binding order, so the order counts as well as the set. An
    /// axis carries the sign of its direction: PadLeftY- is the left stick pushed forward. Walking
    /// and driving share inputs (W is both MoveForward and Throttle), while Garage,
    /// ControlsOverlay, FrameStats and Fullscreen have no pad input.
    /// </summary>
    [Theory]
    [InlineData("MoveForward", "W Up PadLeftY-")]
    [InlineData("MoveBack", "S Down PadLeftY+")]
    [InlineData("MoveLeft", "A Left PadLeftX-")]
    [InlineData("MoveRight", "D Right PadLeftX+")]
    [InlineData("LookLeft", "Z PadRightX-")]
    [InlineData("LookRight", "X PadRightX+")]
    [InlineData("Jump", "Space PadSouth")]
    [InlineData("Crouch", "LeftControl PadEast")]
    [InlineData("GetInOut", "F PadNorth")]
    [InlineData("Throttle", "W Up PadRightTrigger+")]
    [InlineData("Brake", "S Down PadLeftTrigger+")]
    [InlineData("SteerLeft", "A Left PadLeftX-")]
    [InlineData("SteerRight", "D Right PadLeftX+")]
    [InlineData("HandBrake", "Space PadSouth")]
    [InlineData("Horn", "H PadLeftStick")]
    [InlineData("CameraView", "C PadRightBumper")]
    [InlineData("CarElement", "E PadWest")]
    [InlineData("RightCar", "R PadBack")]
    [InlineData("Garage", "G")]
    [InlineData("Pause", "Escape PadStart")]
    [InlineData("ControlsOverlay", "F1")]
    [InlineData("FrameStats", "F3")]
    [InlineData("Fullscreen", "F11")]
    public void A_new_profile_starts_with_the_keys_and_pad_inputs_of_the_readme(string action, string inputs)
    {
        using var session = Session();
        Assert.Equal(inputs, string.Join(' ', session.Bindings.BindingsOf(action)));
    }

    [Fact]
    public void The_controls_list_keeps_walking_then_driving_then_the_garage_and_the_menus()
    {
        using var session = Session();
        string[] first =
        [
            "MoveForward", "MoveBack", "MoveLeft", "MoveRight", "LookLeft", "LookRight", "Jump", "Crouch",
            "GetInOut", "Throttle", "Brake", "SteerLeft", "SteerRight", "HandBrake", "Horn", "CameraView", "CarElement", "RightCar",
            "Garage", "Pause", "ControlsOverlay", "Fullscreen", "FrameStats",
        ];
        // The filter keeps the registry's own order and drops operations not listed above, so
        // other actions may stand in between, but a missing name or two swapped ones fail.
        Assert.Equal(first, session.Bindings.Operations.Where(first.Contains));
    }

    [Fact]
    public void Every_action_reads_in_English_and_in_Russian()
    {
        using var session = Session();
        foreach (var action in session.Bindings.Actions)
        {
            Assert.False(string.IsNullOrWhiteSpace(action.LabelIn("en")), action.Name);
            // One Cyrillic letter is enough, so a label may mix in Latin text. The range А to я
            // does not include ё.
            Assert.True(action.LabelIn("ru").Any(ch => ch is >= 'А' and <= 'я'), $"{action.Name} has no Russian label: {action.LabelIn("ru")}");
        }
        Assert.Equal("Прыжок", session.Bindings.ActionOf("Jump").LabelIn("ru"));
        // Ukrainian has no label for Jump, and the English one is returned in its place.
        Assert.Equal("Jump", session.Bindings.ActionOf("Jump").LabelIn("uk"));
    }

    [Fact]
    public void A_name_never_registered_fails_where_it_is_asked_for()
    {
        using var session = Session();
        // The misspelt names are deliberate. Kind tells which registry refused the name, so each
        // line also proves that the failure comes from the right one.
        Assert.Equal("input action", Assert.Throws<UnknownNameException>(() => session.Bindings.IsHeld("Jmup")).Kind);
        Assert.Equal("sound", Assert.Throws<UnknownNameException>(() => session.Audio.ClipLength("hron")).Kind);
        Assert.Equal("picture", Assert.Throws<UnknownNameException>(() => session.Ui.Pictures.PainterOf("icon_mony")).Kind);
        Assert.True(session.Ui.Pictures.IsKnown(""), "no picture is the plain panel");
    }

    [Fact]
    public void Registering_the_catalogue_twice_on_one_session_fails_on_the_first_name_added_again()
    {
        using var session = Session();
        // Session() has registered the catalogue once already, so this call is the second.
        var twice = Assert.Throws<InvalidOperationException>(() => GameCatalogue.Register(session));
        Assert.Contains("twice", twice.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_subsystem_brings_its_own_entries()
    {
        // Assert.Subset takes the larger set first: the six namespaces must all be among the
        // owners, and further owners are allowed.
        var owners = GameCatalogue.Entries().Select(e => e.GetType().Namespace).ToList();
        Assert.Subset(owners.ToHashSet(), new HashSet<string?> { "Korvanta.Game.Player", "Korvanta.Game.Driving", "Korvanta.Game.Coins", "Korvanta.Game.Garage", "Korvanta.Game.Hud", "Korvanta.Game.Menus" });
    }

    /// <summary>The keys and types older saves hold (and the prefs tool shows): a renamed key would lose them.</summary>
    [Fact]
    public void The_saved_key_table_keeps_the_names_and_types_of_older_saves()
    {
        using var session = Session();
        // On and off flags such as player_incar are stored as ints too, so they belong in this
        // list.
        string[] ints =
        [
            "moneys_save", "goldparts_save", "power_engine_lvl_save", "maxspeed_lvl_save", "GameQuality",
            "my_color_save", "my_wheels_save", "my_spoiler_save", "my_suspension_save", "my_tinted_save",
            "wheel1_purchased_save", "wheel2_purchased_save", "wheel3_purchased_save", "wheel4_purchased_save", "wheel5_purchased_save",
            "unlock_wheel1_save", "unlock_wheel2_save", "unlock_wheel3_save", "unlock_wheel4_save", "unlock_wheel5_save",
            "spoiler1_purchased_save", "spoiler2_purchased_save", "spoiler3_purchased_save",
            "unlock_spoiler1_save", "unlock_spoiler2_save", "unlock_spoiler3_save",
            "player_incar", "sexual_character", "lostMyCarPrompt_save", "no_rating_save", "continue_save",
            "ads_ru_region", "europe_region", "startPrompt_save", "nearcarPrompt_save",
            "sentence_buy_house_save", "purchased_house1_save", "purchased_house2_save", "purchased_house3_save",
        ];
        string[] floats =
        [
            "language", "GameSoundVolume", "random_color_r_save", "random_color_g_save", "random_color_b_save",
            "player_posX", "player_posY", "player_posZ", "player_rotY", "maincar_posX", "maincar_posY", "maincar_posZ", "maincar_rotY",
        ];
        // Both sides are sorted by name with ordinal comparison, so the order of registration does
        // not matter. The comparison is exact in both directions: a key registered but not listed
        // here fails just as a lost one does.
        var expected = ints.Select(k => (k, StoreValueType.Int))
            .Concat(floats.Select(k => (k, StoreValueType.Float)))
            .Append(("playername_save", StoreValueType.String))
            .OrderBy(e => e.Item1, StringComparer.Ordinal);
        // TypeOf can return null, but each name asked for here comes from the table itself, so a
        // value is expected.
        var table = session.SavedKeys.Keys.Select(k => (k, session.SavedKeys.TypeOf(k)!.Value)).OrderBy(e => e.Item1, StringComparer.Ordinal);
        Assert.Equal(expected, table);
    }

    /// <summary>A key declared but left out of its subsystem's list would be written without the lint knowing its type.</summary>
    [Fact]
    public void Every_saved_key_a_subsystem_declares_is_registered_with_its_type()
    {
        using var session = Session();
        // Only public static fields are searched, so a key held in a property or a private field
        // is not found. Types derived from SavedKey count too. A family is expanded into its
        // members, so that a numbered set of keys is compared name by name.
        var declared = typeof(GameCatalogue).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            .Where(f => typeof(SavedKey).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(SavedKeyFamily<int>))
            .SelectMany(f => f.GetValue(null) switch
            {
                SavedKey key => [key],
                SavedKeyFamily<int> family => family.Members,
                _ => Enumerable.Empty<SavedKey>(),
            })
            .ToList();
        // Fails both for a declared key that was not registered and for a registered one that no
        // public static field declares. The declared names are not made distinct, so a key
        // declared in two fields shows up as an extra entry.
        Assert.Equal(session.SavedKeys.Keys.Order(StringComparer.Ordinal), declared.Select(k => k.Name).Order(StringComparer.Ordinal));
        // The names agree by now; this compares the type each field declares with the one the
        // session knows.
        Assert.All(declared, key => Assert.Equal(key.Type, session.SavedKeys.TypeOf(key.Name)));
    }
}
