/*
 * Follows a coin from the roll that creates it to its pick-up, its effect and its respawn, in a
 * small street with one spawn point, a camera and walkers. Random draws are scripted in the order
 * the code asks for them: the point's first wait, the creation roll, then the pick-up amount. A
 * test must therefore queue its numbers before the step that draws them, and a draw added or moved
 * in the game shifts the later ones. WalkThrough carries a tagged walker over the coin, and the
 * wallet or store shows what was paid.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Coins;
using Korvanta.Game.State;

namespace Korvanta.Game.Tests.Coins;

public sealed class CoinTests
{
    /// <summary>
    /// The rows sit on the borders of the roll: 1 to 20 leaves nothing, 21 to 97 makes money and 98
    /// makes a gold part.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(20, false, false, true)]
    [InlineData(21, true, false, false)]
    [InlineData(97, true, false, false)]
    [InlineData(98, false, true, false)]
    public void The_creation_roll_makes_nothing_money_or_a_gold_part(int roll, bool money, bool gold, bool removed)
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, roll);
        street.Step();
        // Taken before the second step, because a coin that rolls nothing removes itself and must
        // still be readable afterwards.
        var coin = street.Point.this_money!.GetComponent<Korvanta.Game.Coins.moneta>()!;
        street.Step();
        Assert.Equal((float)roll, coin.random_chance);
        Assert.Equal((money, gold, removed), (coin.money_change, coin.crystal_change, coin.GameObject.IsRemoved));
    }

    [Fact]
    public void A_money_pick_up_adds_the_roll_and_saves_the_new_total_at_once()
    {
        using var street = new CoinStreet();
        street.Session.Wallet().Add(100);
        street.Session.Random.ScriptInts(6, 50);
        street.Step(2);
        // Queued only now, as the pick-up draws its own amount: 100 + 54 = 154.
        street.Session.Random.ScriptInts(54);
        street.WalkThrough("Player");
        Assert.Equal(154, street.Session.Wallet().Money);
        Assert.Equal(154, street.Store.GetInt("moneys_save"));
        Assert.Null(street.Coin);
        Assert.NotNull(street.Session.Scenes.Active!.Find("money_ring"));
    }

    [Fact]
    public void A_gold_part_coin_driven_through_adds_exactly_one_part()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 98);
        street.Step(2);
        street.WalkThrough("Vehicle");
        Assert.Equal(1, street.Store.GetInt("goldparts_save"));
        // The gold part must leave money alone, so the money key may not even have been written.
        Assert.False(street.Store.HasKey("moneys_save"));
    }

    [Fact]
    public void A_collider_with_another_tag_passes_through_without_effect()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 50);
        street.Step(2);
        street.WalkThrough("Human");
        Assert.NotNull(street.Coin);
        Assert.False(street.Store.HasKey("moneys_save"));
    }

    [Fact]
    public void Within_the_first_0_8_s_a_coin_is_hidden_yet_collected()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 50);
        street.Step(2);
        Assert.False(street.Coin!.moneymodel!.ActiveSelf);
        street.WalkThrough("Player");
        Assert.True(street.Session.Clock.Time < 0.8);
        // No amount is scripted here, so any value from 20 to 54 is accepted.
        Assert.True(street.Store.GetInt("moneys_save") is >= 20 and <= 54);
    }

    [Theory]
    [InlineData(99.9f, true)]
    [InlineData(100f, false)]
    public void A_coin_shows_with_its_light_and_animation_only_within_100_of_the_camera(float distance, bool shown)
    {
        using var street = new CoinStreet(distance);
        street.Session.Random.ScriptInts(6, 50);
        // Just past the first look at the camera distance, at 0.8 s; before it the coin is hidden
        // at any distance.
        street.RunTo(0.9);
        var coin = street.Coin!;
        Assert.Equal(shown, coin.moneymodel!.ActiveSelf);
        Assert.Equal(shown, coin.moneyLight!.ActiveSelf);
        Assert.Equal(shown, coin.myAnim!.Enabled);
        Assert.False(coin.goldpartmodel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_coin_that_removed_itself_is_respawned_111_to_120_s_after_the_check_that_noticed(int seed)
    {
        using var street = new CoinStreet(seed: seed);
        // The point's first wait is 6 s; the creation roll 5 removes the coin; the check at 6 s arms
        // a head start of 9 s and waits 10 s for each later check (at 16, 26 ... 116 s, twelve waits
        // drawn by 117 s); then the new coin rolls 50. Every draw is scripted, so no seed decides it.
        var random = street.Session.Random;
        // In order: the first wait of 6 s, the creation roll of 5, and the head start of 9.
        random.ScriptInts(6, 5, 9);
        random.ScriptInts([.. Enumerable.Repeat(10, 12)]);
        random.ScriptInts(50);
        street.Step(2);
        Assert.Null(street.Coin);
        street.RunTo(6.05);
        Assert.True(street.Point.new_spawn);
        Assert.Equal(9f, street.Point.new_spawn_timer, 0.1f);
        // The timer starts at 9 and counts up, so the respawn due at 120 comes 111 s after the
        // check; these two runs stop 0.1 s either side of that.
        street.RunTo(6.0 + 110.9);
        Assert.Null(street.Coin);
        street.RunTo(6.0 + 111.1);
        Assert.NotNull(street.Coin);
        Assert.False(street.Point.new_spawn);
        street.Step();
        Assert.Equal(50f, street.Coin!.random_chance);
        // Nothing left in the queue shows that the point made exactly the scripted draws, no
        // fewer.
        Assert.Equal(0, random.PendingScriptedInts);
        // The last draw was the new coin's creation roll, so its range is the one seen here.
        Assert.Equal((1, 98), random.AskedIntRanges.Last());
    }

    [Fact]
    public void While_its_coin_lies_there_a_point_arms_nothing_and_never_two_respawns()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 50);
        // Several checks pass in this time while the coin still lies there, and none of them may
        // arm a respawn.
        street.RunTo(30);
        Assert.False(street.Point.new_spawn);
        street.WalkThrough("Player");
        street.RunTo(45);
        Assert.True(street.Point.new_spawn);
        float armed = street.Point.new_spawn_timer;
        street.RunTo(60);
        // The timer should have grown by about 15 s between 45 and 60; a second arming would have
        // set it back to a new head start.
        Assert.True(street.Point.new_spawn_timer > armed + 14f, "the count-down was restarted by a second arming");
    }

    [Fact]
    public void The_coin_appears_at_its_point_and_the_pick_up_effect_where_the_coin_lay()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 50, 30);
        street.Step(2);
        var coin = street.Coin!;
        Assert.True(Vector3.Distance(CoinStreet.Spot, coin.Transform.Position) < 1e-4f, $"coin at {coin.Transform.Position}");
        Assert.True(Quaternion.Dot(CoinStreet.Turn, coin.Transform.Rotation) > 0.9999f);
        street.WalkThrough("Player");
        var ring = street.Session.Scenes.Active!.Find("money_ring")!;
        Assert.True(Vector3.Distance(CoinStreet.Spot, ring.Transform.Position) < 1e-4f, $"effect at {ring.Transform.Position}");
    }

    [Fact]
    public void The_pick_up_effect_plays_the_ring_and_is_gone_a_second_later()
    {
        using var street = new CoinStreet();
        street.Session.Random.ScriptInts(6, 50, 30);
        street.Step(2);
        street.Walker.Tag = "Player";
        street.Walker.Transform.Position = CoinStreet.Spot;
        // Walked by hand instead of through WalkThrough, so that the clock can be read in the
        // frame the effect appears.
        street.RunUntil(() => street.Session.Scenes.Active!.Find("money_ring") is not null, "the pick-up");
        double pickedAt = street.Session.Clock.Time;
        var ring = street.Session.Scenes.Active!.Find("money_ring")!;
        // The effect gets one frame to start its sound before the source is read.
        street.Step();
        var sound = ring.GetComponent<Korvanta.Engine.Audio.AudioSource>()!;
        Assert.Equal(("coin_ring", true), (sound.Clip, sound.IsPlaying));
        street.RunTo(pickedAt + 0.95);
        Assert.False(ring.IsRemoved);
        street.RunTo(pickedAt + 1.05);
        Assert.True(ring.IsRemoved);
    }

    [Fact]
    public void Every_pick_up_effect_shows_the_one_sparkle_mesh()
    {
        using var street = new CoinStreet();
        var scene = street.Session.Scenes.Active!;
        var first = scene.Spawn(CoinTemplates.RingEffect, CoinStreet.Spot, Quaternion.Identity);
        var second = scene.Spawn(CoinTemplates.RingEffect, CoinStreet.Spot, Quaternion.Identity);
        var mesh = first.FindChild("ring_sparkle")!.GetComponent<MeshRenderer>()!.Mesh;
        Assert.True(mesh.Positions.Length > 0);
        // The same mesh object, not merely an equal one, so repeated pick-ups do not each bring
        // their own geometry.
        Assert.Same(mesh, second.FindChild("ring_sparkle")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_camera_distance_is_looked_at_every_0_8_s_not_every_frame()
    {
        using var street = new CoinStreet(cameraDistance: 150f);
        street.Session.Random.ScriptInts(6, 50);
        street.Step();
        double first = street.Session.Clock.Time;
        street.RunTo(first + 0.85);
        Assert.False(street.Coin!.moneymodel!.ActiveSelf);
        // The camera comes near just after the look at 0.8 s, so the coin must stay hidden until
        // the next one at 1.6 s; 1.55 and 1.65 stand on either side of it.
        street.Camera.Transform.Position = CoinStreet.Spot + new Vector3(0f, 0f, 10f);
        street.RunTo(first + 1.55);
        Assert.False(street.Coin!.moneymodel!.ActiveSelf);
        street.RunTo(first + 1.65);
        Assert.True(street.Coin!.moneymodel!.ActiveSelf);
    }

    [Fact]
    public void The_player_and_the_car_touching_a_coin_in_the_same_frame_are_paid_once()
    {
        using var street = new CoinStreet();
        // Two amounts are queued on purpose: a second payment would draw the 40 and the total
        // would no longer be 30.
        street.Session.Random.ScriptInts(6, 50, 30, 40);
        street.Step(2);
        street.WalkThrough((street.Walker, "Player"), (street.Second, "Vehicle"));
        Assert.Equal(30, street.Store.GetInt("moneys_save"));
    }
}
