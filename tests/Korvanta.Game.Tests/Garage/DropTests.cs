/*
 * Checks the drops lying in the city: who can pick one up, what that unlocks, and where they are
 * placed. A pickup starts when a body tagged as player or vehicle touches the drop; the drop then
 * goes, an effect appears, and the garage stores the unlock and shows a notice for five seconds.
 * The tests move bodies into a drop over several frames, so that physics can notice the contact,
 * then read the scene, the store and the garage. Started gives most of them a world whose opening
 * cover has cleared.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Game.City;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class DropTests
{
    private static GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    /// <summary>Moves the object from three metres short of the drop across it, a step a frame, as a walker would.</summary>
    private static void WalkThrough(GameWorld w, GameObject walker, Vector3 drop)
    {
        // The walk covers 6 m in steps of 0.1, from 3 m before the drop to 3 m behind it. The feet
        // are 0.6 below the drop's centre, so the drop meets the body and not the ground under it.
        var from = drop + new Vector3(-3f, -0.6f, 0f);
        for (int i = 0; i <= 60; i++)
        {
            walker.Transform.Position = from + new Vector3(i * 0.1f, 0f, 0f);
            w.Step();
        }
    }

    /// <summary>A world with the drops lying in the city, past the first black cover.</summary>
    private static GameWorld Started(IReadOnlyList<Type>? with = null)
    {
        // Only null brings in the city; an empty list is kept, which suits a test that calls the
        // garage directly and needs no drops.
        var w = GarageWorld.Start(with: with ?? GarageWorld.InCity);
        w.PastCover();
        return w;
    }

    [Theory]
    [InlineData("Drop_wheel03", "unlock_wheel3_save", "wheel03sprite", "wheel3")]
    [InlineData("Drop_wheel05", "unlock_wheel5_save", "wheel05sprite", "wheel5")]
    [InlineData("Drop_spoiler02", "unlock_spoiler2_save", "spoiler02sprite", "spoiler2")]
    public void Walking_into_a_drop_unlocks_its_item_for_good_and_shows_the_notice(string drop, string key, string picture, string card)
    {
        using var w = Started();
        var g = w.Garage();
        // The walk takes 61 frames, well inside the five seconds of the notice, so the notice is
        // still up when it is checked.
        WalkThrough(w, Player(w), w.Find(drop).Transform.Position);
        Assert.Null(w.Scene.Find(drop));
        Assert.Equal((StoreValueType.Int, 1), (w.Store.TypeOf(key), w.Store.GetInt(key)));
        Assert.True(g.ui_panel_find_drop!.ActiveInHierarchy);
        Assert.Equal(picture, g.image_drop_panel!.Picture);
        Assert.Equal("unlocked !", g.text_drop_unlock!.Text);
        Assert.NotNull(w.Scene.Find("drop_pickup"));
        // An unlocked item is not yet owned: its card loses the lock in the corner but shows a
        // cost.
        w.OpenTuning();
        Assert.False(w.Shown($"Image_block_corner_{card}"));
        Assert.True(w.Shown($"panel_cost_in_{card}"));
    }

    [Fact]
    public void The_notice_hides_five_seconds_after_it_first_showed_even_when_a_second_drop_replaces_its_picture()
    {
        using var w = Started(with: []);
        var g = w.Garage();
        // Called by number with no drop in the scene: 1 is the third wheel and 5 the third
        // spoiler, in the order that the placement test also pins.
        g.GiveDropToMe(1);
        w.RunTo(w.Time + 3.0);
        Assert.True(g.ui_panel_find_drop!.ActiveInHierarchy);
        g.GiveDropToMe(5);
        Assert.Equal("spoiler03sprite", g.image_drop_panel!.Picture);
        // 5.2 s after the first notice but only 2.2 s after the second, so a timer restarted by
        // the second drop would still be showing the panel.
        w.RunTo(w.Time + 2.2);
        Assert.False(g.ui_panel_find_drop.ActiveInHierarchy);
        Assert.False(g.panelDropActive);
    }

    [Fact]
    public void A_game_continued_standing_on_a_drop_found_before_clears_it_away_with_no_notice_and_no_ring()
    {
        Vector3 drop;
        // This world is opened only to learn where the drop lies, and is disposed before the one
        // under test starts.
        using (var first = GarageWorld.Start(with: GarageWorld.InCity))
            drop = first.Find("Drop_wheel03").Transform.Position;
        using var w = GarageWorld.Start(s =>
        {
            s.SetInt("unlock_wheel3_save", 1);
            // Restored half a unit and half a unit more above the saved height: the feet 0.6 below the drop.
            s.SetFloat("player_posX", drop.X);
            s.SetFloat("player_posY", drop.Y - 1.6f);
            s.SetFloat("player_posZ", drop.Z);
        }, with: GarageWorld.InCity);

        // A long first frame, as a window's is: its physics steps run before the found drop is gone.
        w.Session.Step(0.1f);
        // The extra frames give a late contact the chance to raise a notice or an effect, which
        // the checks below rule out.
        w.Step(3);

        Assert.Null(w.Scene.Find("Drop_wheel03"));
        Assert.False(w.Garage().panelDropActive);
        Assert.False(w.Garage().ui_panel_find_drop!.ActiveInHierarchy);
        Assert.Null(w.Scene.Find("drop_pickup"));
    }

    [Fact]
    public void Driving_the_car_through_a_drop_picks_it_up()
    {
        using var w = Started();
        var car = w.Find("main_car");
        var at = w.Find("Drop_spoiler03").Transform.Position;
        // The car is set down on the drop and not driven; three frames are enough for the contact
        // to be noticed.
        car.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        w.Step(3);
        Assert.Null(w.Scene.Find("Drop_spoiler03"));
        Assert.Equal(1, w.Store.GetInt("unlock_spoiler3_save"));
        Assert.False(w.Tuning().unlock_spoiler[3]);
    }

    [Fact]
    public void Someone_without_the_player_or_vehicle_tag_leaves_the_drop_in_place()
    {
        using var w = Started();
        var walker = w.Scene.Create("passer_by");
        walker.Tag = "Human";
        // The body is kinematic and free of gravity, so it goes exactly where WalkThrough puts it.
        // With a solid capsule crossing the drop, the tag is what keeps the drop in place.
        walker.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
        walker.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        WalkThrough(w, walker, w.Find("Drop_wheel04").Transform.Position);
        Assert.NotNull(w.Scene.Find("Drop_wheel04"));
        Assert.False(w.Store.HasKey("unlock_wheel4_save"));
    }

    [Fact]
    public void A_drop_without_an_identifier_is_removed_with_its_effect_but_unlocks_nothing()
    {
        using var w = Started();
        // The reference is kept because the drop can no longer be found by name once it is gone,
        // while IsRemoved can still be read from it.
        var drop = w.Find("Drop_wheel05");
        drop.GetComponent<Drop_object>()!.idetificator = 0;
        var before = w.Store.Entries();
        WalkThrough(w, Player(w), drop.Transform.Position);
        Assert.True(drop.IsRemoved);
        Assert.NotNull(w.Scene.Find("drop_pickup"));
        Assert.False(w.Garage().ui_panel_find_drop!.ActiveInHierarchy);
        // Keys ending in "position" are left out on both sides, so a place saved during the walk
        // does not count as an unlock.
        Assert.Equal(before.Where(e => !e.Key.EndsWith("position", StringComparison.Ordinal)), w.Store.Entries().Where(e => !e.Key.EndsWith("position", StringComparison.Ordinal)));
    }

    [Fact]
    public void Drops_lie_in_the_open_where_a_walker_or_a_car_gets_to_them_and_show_what_they_unlock()
    {
        using var w = GarageWorld.Start(with: GarageWorld.InCity);
        var plan = CityPlanner.Plan();
        var list = w.Behaviour<Drop_controller>("Drop_controller");
        // Both arrays must stay in the same order, since the index ties the controller's field to
        // the scene name and, plus one, to the identifier that selects the unlock.
        GameObject?[] listed = [list.drop_wheel03, list.drop_wheel04, list.drop_wheel05, list.drop_spoiler02, list.drop_spoiler03];
        string[] names = ["Drop_wheel03", "Drop_wheel04", "Drop_wheel05", "Drop_spoiler02", "Drop_spoiler03"];
        for (int i = 0; i < names.Length; i++)
        {
            var drop = w.Find(names[i]);
            Assert.Same(drop, listed[i]);
            Assert.Equal(i + 1, drop.GetComponent<Drop_object>()!.idetificator);
            var at = drop.Transform.Position;
            var surface = plan.SurfaceAt(at);
            // Off the roads, so no traffic car (which carries the vehicle tag too) drives through one.
            Assert.True(surface is not (CitySurface.Building or CitySurface.Road or CitySurface.Sea or CitySurface.Water), $"{names[i]} at {at} is on {surface}");
            // The ray starts 30 above the drop and runs 40 down. Its first hit must lie within
            // half a unit of height 20, so a roof or a bridge over the drop would fail the test.
            Assert.True(w.Session.Physics.Raycast(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 40f, out var hit), names[i]);
            Assert.InRange(hit.Point.Y, 19.5f, 20.5f);
            var models = drop.GetComponentsInChildren<MeshRenderer>(includeInactive: false).ToArray();
            Assert.True(models.Length >= 2, $"{names[i]} has a model and a beacon");
        }
        Assert.NotNull(w.Find("Drop_wheel03").FindChild("drop_wheel"));
        Assert.NotNull(w.Find("Drop_spoiler02").FindChild("drop_spoiler"));
    }
}
