/*
 * Checks the components that fit a scene to the party mode and the quality level, together with
 * the bot health bar and the colour gradient it uses. ModeAdapterTests builds bare objects on a
 * StateHost and steps the engine by hand, so it can say in which frame a change happens.
 * ModeAdaptersInScenesTests boots a RunHost through the garage into the test level and looks at
 * what the adapters did there. Both set the static party mode back to single player in Dispose,
 * before the host goes.
 */
using Game.Content.Scenes;
using Game.Tests.Core;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Party = MultiplayerPartyController;

namespace Game.Tests.Modes;

/// <summary>The scene adapters to single-player or online play and to the quality levels, and the bot health bar.</summary>
[Collection("engine")]
public sealed class ModeAdapterTests : IDisposable
{
    private readonly StateHost _host = new();

    /// <summary>
    /// The party mode is static and outlives the host, so a test that left it online would change
    /// what the next one sees.
    /// </summary>
    public void Dispose()
    {
        Party.Mode = Party.GameMode.SinglePlayer;
        _host.Dispose();
    }

    private static ParticleSystem Effect(string name, int maxParticles = 300) =>
        new GameObject(name).AddComponent<ParticleSystem>(p => p.MaxParticles = maxParticles);

    // The names the game's own effects carry: the boost flame and the wreck's looping fire stay at medium.
    private static readonly string[] Names = ["Exhaust Smoke", "Boost Flame", "Fire Glow", "Fire_Loop", "Tyre Smoke", "Contact Sparks", "Dirt Spray"];

    /// <summary>
    /// Level 1 switches off all seven effects, level 2 keeps the four listed, and level 3 changes
    /// neither their state nor their particle count.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "Exhaust Smoke", "Boost Flame", "Fire Glow", "Fire_Loop" })]
    [InlineData(3, null)] // nothing is touched
    public void On_the_lower_quality_levels_the_scene_s_effects_are_thinned_one_frame_after_start(int quality, string[]? stayOn)
    {
        // The level is stored and the effects are created before the switcher is added, so both
        // are in place when it starts.
        Preferences.SetInt(ParticleReducer.CurrentQualityKey, quality);
        var effects = Names.Select(n => Effect(n)).ToList();
        new GameObject("Mode Objects").AddComponent<GameModeSceneObjectSwitcher>();
        _host.Engine.Step(1f / 60f);
        Assert.All(effects, e => Assert.True(e.GameObject.ActiveSelf)); // the first frame is the start's

        _host.Engine.Step(1f / 60f);
        // The comparison is ordered, so a stayOn list must follow the order of Names; null stands
        // for the whole of Names.
        Assert.Equal(stayOn ?? Names, effects.Where(e => e.GameObject.ActiveSelf).Select(e => e.GameObject.Name));
        // Effects that were switched off are capped too: at level 1 none stays on, yet each must
        // have the reduced count. At level 3 the 300 given by Effect must survive.
        Assert.All(effects, e => Assert.Equal(stayOn == null ? 300 : ParticleReducer.MaxParticles, e.MaxParticles));
    }

    [Theory]
    [InlineData(Party.GameMode.SinglePlayer, true)]
    [InlineData(Party.GameMode.Multiplayer, false)]
    public void The_switcher_shows_the_single_player_objects_outside_online_play_and_the_online_ones_in_it(Party.GameMode mode, bool single)
    {
        Party.Mode = mode;
        var solo = new GameObject("Solo");
        var online = new GameObject("Online");
        new GameObject("Mode Objects").AddComponent<GameModeSceneObjectSwitcher>(s =>
        {
            // The null entry stands for an empty slot in the list, which the switcher has to step
            // over without throwing.
            s.singlePlayerObjects.AddRange([solo, null]);
            s.multiplayerObjects.Add(online);
        });
        // No engine step comes before this check, so the switching happens while the component is
        // being added. That is why the lists are filled in the AddComponent callback and not
        // afterwards.
        Assert.Equal((single, !single), (solo.ActiveSelf, online.ActiveSelf));
    }

    /// <summary>
    /// The object goes when the two modes are equal and stays when they differ, except for the last
    /// row, where 5 matches neither mode and the object goes all the same.
    /// </summary>
    [Theory]
    [InlineData(Party.GameMode.SinglePlayer, Party.GameMode.SinglePlayer, true)]
    [InlineData(Party.GameMode.SinglePlayer, Party.GameMode.Multiplayer, false)]
    [InlineData(Party.GameMode.Multiplayer, Party.GameMode.Multiplayer, true)]
    [InlineData(Party.GameMode.Multiplayer, Party.GameMode.SinglePlayer, false)]
    [InlineData(Party.GameMode.SinglePlayer, (Party.GameMode)5, true)] // any other value: always
    public void An_object_is_removed_in_the_party_mode_it_names(Party.GameMode party, Party.GameMode toDestroy, bool removed)
    {
        Party.Mode = party;
        var component = new GameObject("Only sometimes").AddComponent<DestroyIfGameMode>(d => d.modeToDestroy = toDestroy);
        // One step lets the component start and its removal take effect before the object is asked
        // whether it is alive.
        _host.Engine.Step(1f / 60f);
        Assert.Equal(!removed, component.GameObject.IsAlive());
    }

    [Fact]
    public void A_bot_s_health_bar_jumps_at_once_its_damage_fill_follows_a_second_later_and_it_takes_the_gradient_s_colour()
    {
        _host.Engine.AddSystem(new Platform.Tweens.TweenSystem()); // the game's engines have one
        var canvas = UIBuild.Canvas("Bot bar", new System.Numerics.Vector2(1920, 1080));
        var slider = UIBuild.Slider("Health", canvas, 0f, 1f, 1f);
        var damage = UIBuild.Image("Damage", canvas, Color.White);
        damage.Type = Image.ImageType.Filled;
        damage.FillAmount = 1f;
        var tint = UIBuild.Image("Tint", canvas, Color.White);
        var bar = canvas.GameObject.AddComponent<BotHPSlider>(b => { b.slider = slider; b._damageImage = damage; b.healthColor = tint; });
        // The callback above sets no canvas, so the bar must have taken the object it sits on;
        // DestroyCanvas relies on that at the end.
        Assert.Same(canvas.GameObject, bar.canvas);

        // The slider and the tint are checked without an engine step in between, so both must
        // change inside this call; the damage fill alone waits.
        bar.UpdateSliderValue(0.25f);
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(bar.gradient.Evaluate(0.25f), tint.Color);
        // Counted from the hit, the checks fall 0.05 s before the delay ends, 0.1 s into the fall,
        // and 0.1 s after the fall should be over.
        _host.Engine.RunSeconds(BotHPSlider.DamageDelay - 0.05f);
        Assert.Equal(1f, damage.FillAmount);
        _host.Engine.RunSeconds(0.15f);
        Assert.InRange(damage.FillAmount, 0.26f, 0.99f); // on its way down
        _host.Engine.RunSeconds(BotHPSlider.DamageSeconds);
        Assert.Equal(0.25f, damage.FillAmount, 3);

        // A second hit before the fill moved starts its wait again, to the new value.
        bar.UpdateSliderValue(1f);
        // The fill stands at 0.25 here, so this time it has to rise, and it must settle at 0.5 and
        // not at the 1 of the call before.
        bar.UpdateSliderValue(0.5f);
        _host.Engine.RunSeconds(BotHPSlider.DamageDelay + BotHPSlider.DamageSeconds + 0.05f);
        Assert.Equal(0.5f, damage.FillAmount, 3);

        bar.DestroyCanvas();
        _host.Engine.Step(1f / 60f);
        Assert.False(canvas.GameObject.IsAlive());
    }

    /// <summary>
    /// Halfway between red and yellow, 0.25 gives green 0.5; halfway between yellow and green, 0.75
    /// gives red 0.5. Values below 0 or above 1 take the colour of the nearest end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(0.75f, 0.5f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void A_gradient_blends_between_its_keys_and_holds_its_ends(float t, float r, float g, float b)
    {
        // The keys are given out of order on purpose: the gradient has to sort them by position
        // before it can blend between neighbours.
        var gradient = new ColorGradient((1f, Color.Green), (0f, Color.Red), (0.5f, new Color(1f, 1f, 0f)));
        Assert.Equal(new Color(r, g, b), gradient.Evaluate(t));
    }
}

/// <summary>The adapters as the test level and the runs hold them.</summary>
[Collection("engine")]
public sealed class ModeAdaptersInScenesTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose()
    {
        MultiplayerPartyController.Mode = MultiplayerPartyController.GameMode.SinglePlayer;
        _host.Dispose();
    }

    /// <summary>
    /// Finds each point by the start of its name, so numbered points match as well, and returns its
    /// first child, the marker. Every matching point must therefore have a child.
    /// </summary>
    private static List<GameObject> Markers(string point) =>
        Component.FindObjectsOfType<Transform>(includeInactive: true).Where(t => t.GameObject.Name.StartsWith(point, StringComparison.Ordinal))
            .Select(t => t.GetChild(0).GameObject).ToList();

    [Fact]
    public void The_test_level_marks_the_player_s_points_and_hides_the_online_ones_outside_online_play()
    {
        _host.BootToGarage();
        _host.LoadTestLevel();
        Assert.All(Markers("Player Spawn"), m => Assert.True(m.ActiveSelf));
        Assert.All(Markers("Online Spawn"), m => Assert.False(m.ActiveSelf));
        // Assert.All passes on an empty list, so the count is what proves that there were online
        // markers to hide.
        Assert.Equal(4, Markers("Online Spawn").Count);
    }

    [Fact]
    public void At_the_default_quality_a_run_car_keeps_its_boost_flame_and_every_effect_of_the_car_is_capped()
    {
        _host.BootToGarage();
        GameData.PlayerCar = "YFZ";
        _host.LoadTestLevel();
        var car = CarContainer.Instance!.currCar!;
        _host.Run(1f); // the car's cap comes 2 s after it starts
        var effects = car.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        // Guards the check below, which would pass without looking at anything if the car had no
        // effects.
        Assert.NotEmpty(effects);
        // At most, not equal: an effect that had fewer particles than the cap may keep its own
        // number. The name is the failure message.
        Assert.All(effects, e => Assert.True(e.MaxParticles <= ParticleReducer.MaxParticles, e.GameObject.Name));
        // The test stores no quality level, so this is the default one; flame on and tyre smoke
        // off is the same outcome as level 2 in the tests above.
        Assert.Contains(effects, e => e.GameObject.Name == "Boost Flame" && e.GameObject.ActiveSelf);
        Assert.DoesNotContain(effects, e => e.GameObject.Name == "Tyre Smoke" && e.GameObject.ActiveSelf);
    }
}
