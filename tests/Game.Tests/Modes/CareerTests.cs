/*
 * Tests the career from its lock rule to whole runs: a level is launched, won or lost, shown in
 * the result window, written to the save and followed by the next level. Short runs use the test
 * level dressed up by StartCareerRun; the later tests load the real career levels through their
 * button, the scene loader or directly by name. What a run is worth hangs on two statics, the mode
 * word and ChallengeWinHandler.CurrentCareerScene, which have to be set before the finish or the
 * lose zone is triggered. Results appear after delays, so the tests step the host past them before
 * they look.
 */
using Game.Content.Scenes;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Career;
using Ruvo.Feature.Ragdoll;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.Modes;

/// <summary>The career's lock rule, and a career run on the test level: finish, ejection and the lose zone.</summary>
[Collection("engine")]
public sealed class CareerTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no two cases share a host.
    /// </summary>
    private readonly RunHost _host = new();

    public void Dispose()
    {
        // This static would outlive the host, so it is cleared with it.
        ChallengeWinHandler.CurrentCareerScene = null;
        _host.Dispose();
    }

    /// <summary>
    /// The rule counts completed levels and ignores which ones they are. With 17, 11 and 19 done,
    /// level 4 needs 4 - 1 = 3 and opens, though two of the three have higher ids than its own;
    /// level 5 needs 4 and stays locked. A level's own completed id comes first: level 2 with only
    /// 12 done shows completed.
    /// </summary>
    [Theory]
    // level number, its id, the completed ids, the state
    [InlineData(1, 11, new int[0], StateChallenge.Default)]
    [InlineData(2, 12, new int[0], StateChallenge.Lock)]
    [InlineData(4, 14, new[] { 17, 11, 19 }, StateChallenge.Default)]
    [InlineData(5, 15, new[] { 17, 11, 19 }, StateChallenge.Lock)]
    [InlineData(9, 19, new[] { 17, 11, 19 }, StateChallenge.Completed)]
    [InlineData(2, 12, new[] { 12 }, StateChallenge.Completed)]
    public void A_level_opens_once_any_levels_before_its_number_are_completed_and_a_completed_one_always_shows_completed(
        int number, int id, int[] completed, StateChallenge expected)
    {
        var saved = completed.Select(c => new SavedCompleteCareer { ID = c, State = true }).ToList();
        Assert.Equal(expected, CareerRecord.StateOf(id, number, saved));
    }

    [Fact]
    public void The_progress_reads_done_over_total() => Assert.Equal("3/20", CareerScenesView.ProgressWords(3, 20));

    /// <summary>
    /// Shared by the tests and compared by reference with Assert.Same, so these must stay single
    /// instances. Level2 points at the garage only to have a second, different scene.
    /// </summary>
    private static readonly CareerScene Level1 = new() { ID = 101, SceneReference = TestLevelScene.Reference };
    private static readonly CareerScene Level2 = new() { ID = 102, SceneReference = GarageScene.Reference };

    /// <summary>The test level as a career level: its own ejection ending goes, a career panel comes.</summary>
    private ZVT_CarControllerV3 StartCareerRun()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        _host.LoadTestLevel();
        // Mode and career scene are set once the level has loaded, but before the panel exists and
        // before a test can end the run.
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        ChallengeWinHandler.CurrentCareerScene = Level1;
        // Removed before the career panel is added, so that an ejection has one ending to answer
        // it and not two.
        EngineObject.Destroy(GameObject.Find("Run End")!);
        new GameObject("Challenge Panel").AddComponent<ChallengePanel>();
        _host.Frame();
        return Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
    }

    /// <summary>
    /// A count rather than a yes or no, so that a level recorded twice shows up as 2.
    /// </summary>
    private static int RecordsOf(int id) => CareerRecord.Completed.Count(c => c.ID == id);

    /// <summary>
    /// Reads the win from the continue button. That does not work for level ten, whose win is
    /// expected to hide the button; the test of the continue button checks the title there instead.
    /// </summary>
    private static bool ShownAsWin() => GameOverPanel.Instance!.ContinueButton!.ActiveSelf;

    [Fact]
    public void Finishing_twice_records_the_level_once_and_pays_the_gold_bonus_once_and_the_record_is_saved()
    {
        StartCareerRun();
        var counter = CarContainer.Instance!.currCar!.GetComponent<ScoreCounter>()!;
        // Taken before the finish, so the check after the payout measures only what this run
        // added.
        float gold = GameData.MoneyGold;

        ChallengeTrigger.Finish();
        ChallengeTrigger.Finish();
        Assert.Equal(1, RecordsOf(Level1.ID));
        // Two finishes have happened by now; a bonus paid on each would read twice the constant.
        Assert.Equal(GameConstants.ChallengeWinGoldMoney, counter.MoneyScoreGold);

        // The gold reaches the player's balance by the time the result shows, so the balance is
        // compared only after this wait.
        _host.Run(ChallengePanel.WinDelay + 0.5f);
        Assert.True(GameOverPanel.Instance!.IsShow);
        Assert.True(ShownAsWin());
        Assert.Equal(gold + GameConstants.ChallengeWinGoldMoney, GameData.MoneyGold, 3);

        ChallengeTrigger.Finish(); // a replay of a completed level
        Assert.Equal(1, RecordsOf(Level1.ID));
        // Read back from the store and not from the live record, which proves that the win was
        // written out.
        var stored = GameData.Store.Load<SavedValues>(GameData.Path);
        Assert.Single(stored.Record!.SavedCompleteCareer, c => c.ID == Level1.ID);
    }

    [Fact]
    public void A_finish_within_a_second_of_the_ejection_wins_and_records_the_level()
    {
        var car = StartCareerRun();
        car.GetComponent<EjectableManeken>()!.EjectDriver(TypeTrigger.HeadTrigger);
        _host.Run(0.5f);
        ChallengeTrigger.Finish();
        // By the end a full second more than the lose delay has passed since the ejection, so a
        // loss still pending would have shown itself and turned the result.
        _host.Run(ChallengePanel.LoseDelay + 0.5f);

        Assert.True(GameOverPanel.Instance!.IsShow);
        Assert.True(ShownAsWin());
        Assert.Equal(1, RecordsOf(Level1.ID));
    }

    [Fact]
    public void An_ejection_alone_loses_after_two_real_seconds_even_while_time_stands_still()
    {
        var car = StartCareerRun();
        car.GetComponent<EjectableManeken>()!.EjectDriver(TypeTrigger.HeadTrigger);
        // With game time stopped, only a delay counted in real time can still run out. With the
        // two seconds of the test's name, the checks fall at 1.5 s, not yet shown, and at 2.5 s,
        // shown.
        Time.TimeScale = 0f;
        _host.Run(ChallengePanel.LoseDelay - 0.5f);
        Assert.False(GameOverPanel.Instance!.IsShow);
        _host.Run(1f);
        Assert.True(GameOverPanel.Instance.IsShow);
        Assert.False(ShownAsWin());
        Assert.Equal(0, RecordsOf(Level1.ID));
    }

    [Fact]
    public void The_player_s_vehicle_in_a_lose_zone_loses_at_once_and_anything_else_there_does_nothing()
    {
        var car = StartCareerRun();
        var zone = new GameObject("Lose Zone").AddComponent<ChallengeLoseTrigger>();
        var prop = new GameObject("Prop").AddComponent<BoxCollider>();

        // The trigger is called by hand, so no physics step is needed; the prop has a collider but
        // belongs to no vehicle.
        zone.OnTriggerEnter(prop);
        Assert.False(GameOverPanel.Instance!.IsShow);

        // No frame runs between this call and the asserts, which is what "at once" means here:
        // unlike an ejection, the lose zone has no delay.
        zone.OnTriggerEnter(car.GetComponentInChildren<Collider>()!);
        Assert.True(GameOverPanel.Instance.IsShow);
        Assert.False(ShownAsWin());
    }

    [Fact]
    public void A_second_tap_while_the_level_loads_neither_records_nor_starts_and_the_next_level_is_current_only_once_pressed()
    {
        _host.BootToGarage();
        ChallengeItem Item(CareerScene level, int number)
        {
            var item = new GameObject("Level " + number).AddComponent<ChallengeItem>();
            item.Init(level, number);
            return item;
        }
        var first = Item(Level1, 1);
        var second = Item(Level2, 2);
        Assert.Equal(StateChallenge.Lock, second.State);
        // The id 999 belongs to neither level, so it opens level 2 purely by raising the count of
        // completed levels to one. The item works out its state in Init, hence the second call
        // below.
        CareerRecord_AddForTest(999);
        second.Init(Level2, 2);
        Assert.Equal(StateChallenge.Default, second.State);

        first.LoadScene();
        Assert.Same(Level1, ChallengeWinHandler.CurrentCareerScene);
        // A marker value: starting a career level sets the mode, so if it still reads None after
        // the second tap, that tap started nothing.
        GameModeSetter.Mode = Mode.None;
        second.LoadScene(); // the loader is still busy with level 1
        Assert.Same(Level1, ChallengeWinHandler.CurrentCareerScene);
        Assert.Equal(Mode.None, GameModeSetter.Mode);
        _host.Run(2f);
        Assert.Equal(TestLevelScene.SceneName, _host.ActiveScene);

        var scenes = new CareerScenes { SceneReferences = { Level1, Level2 } };
        var next = new GameObject("Next").AddComponent<LoadNextCareerScene>(n => n._careerScenes = scenes);
        // Switched off and on so that the button looks up its level while level 1 is the current
        // one. Showing the button may only find the next level; making it current is left to
        // LoadMap, or a result window merely on screen would change which level the run counts
        // for.
        next.GameObject.SetActive(false);
        next.GameObject.SetActive(true);
        Assert.Same(Level2, next.Next);
        Assert.Same(Level1, ChallengeWinHandler.CurrentCareerScene);
        next.LoadMap();
        Assert.Same(Level2, ChallengeWinHandler.CurrentCareerScene);
    }

    /// <summary>
    /// Adds straight to the live list without saving. The save record has to be loaded already, so
    /// boot the host first.
    /// </summary>
    private static void CareerRecord_AddForTest(int id) =>
        GameData.Instance!.savedValues!.SavedCompleteCareer.Add(new SavedCompleteCareer { ID = id, State = true });

    [Fact]
    public void Level_one_played_to_its_finish_wins_is_saved_and_opens_level_two_in_the_garage()
    {
        _host.BootToGarage();
        var scenes = Game.Content.Scenes.Career.CareerLevels.Catalogue();
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(scenes.SceneReferences[0], 1);
        item.LoadScene();
        // The level's button sets the mode itself; no test code has touched it in this run.
        Assert.Equal(Mode.SinglePlayer | Mode.Challenges, GameModeSetter.Mode);
        _host.Run(2f);
        Assert.Equal("career-1", _host.ActiveScene);
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
        _host.Run(1f);

        // Past the wall, just before the finish zone, rolling into it.
        var finish = GameObject.Find("Finish Zone")!.Transform.Position;
        // Placed 8 m short of the zone's centre at 6 m/s, the car needs about 1.3 s to get there,
        // so the 4 s run also covers the delay before the result.
        car.rigid.Position = finish with { Y = 1f, Z = finish.Z - 8f };
        car.rigid.Velocity = new System.Numerics.Vector3(0f, 0f, 6f);
        _host.Run(4f);
        Assert.True(GameOverPanel.Instance!.IsShow);
        Assert.True(ShownAsWin());
        Assert.Equal(1, RecordsOf(scenes.SceneReferences[0].ID));
        var hud = GameObject.Find(RunHudView.CanvasName)!.GetComponent<Platform.UI.CanvasGroup>()!;
        Assert.Equal((0f, false), (hud.Alpha, hud.Interactable)); // the HUD makes way for the result
        // So does a combo opened behind the result (a car still rolling on or falling after a lose).
        CarContainer.Instance!.currCar!.GetComponent<ScoreCounter>()!.CrashScore(60f);
        _host.Run(0.5f);
        var combo = GameObject.Find("Score Canvas")!;
        var comboPanel = combo.Transform.Find("Combo")!.GameObject.GetComponent<Platform.UI.CanvasGroup>()!;
        // The combo panel itself is open, so the zero alpha checked next must come from the canvas
        // above it.
        Assert.True(comboPanel.Alpha > 0f);
        // A canvas without a group counts as fully visible, so a missing group fails the check
        // instead of passing it.
        Assert.Equal(0f, combo.GetComponent<Platform.UI.CanvasGroup>()?.Alpha ?? 1f);
        var next = EngineObject.FindObjectOfType<LoadNextCareerScene>()!;
        // The button already knows level two while level one is still current, as nobody has
        // pressed it.
        Assert.Equal(scenes.SceneReferences[1].ID, next.Next!.ID);
        Assert.Equal(scenes.SceneReferences[0].ID, ChallengeWinHandler.CurrentCareerScene!.ID);

        GameOverPanel.Instance.MenuButton();
        _host.Run(3f);
        Assert.Equal(GarageScene.SceneName, _host.ActiveScene);
        var stored = GameData.Store.Load<SavedValues>(GameData.Path).Record!;
        Assert.Single(stored.SavedCompleteCareer, c => c.ID == scenes.SceneReferences[0].ID);
        // One completed level is just enough for number 2, and the state is worked out from the
        // stored list, not the live one.
        Assert.Equal(StateChallenge.Default, CareerRecord.StateOf(scenes.SceneReferences[1].ID, 2, stored.SavedCompleteCareer));
    }

    [Theory]
    [InlineData(true, "Finish_challenge_")]
    [InlineData(false, "Lose_challenge_")]
    public void A_career_level_started_from_its_button_sends_its_opening_then_its_win_or_loss_with_the_level_s_id(bool win, string outcome)
    {
        _host.BootToGarage();
        using var analytics = new Game.Tests.Services.AnalyticsProbe();
        var level = Game.Content.Scenes.Career.CareerLevels.Catalogue().SceneReferences[0];
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(level, 1);
        item.LoadScene();
        _host.Run(3f);
        var car = CarContainer.Instance!.currCar!;

        if (win) ChallengeTrigger.Finish();
        else GameObject.Find("Lose Zone")!.GetComponent<ChallengeLoseTrigger>()!.OnTriggerEnter(car.GetComponentInChildren<Collider>()!);
        // The win delay serves both cases, since a loss in the lose zone shows without waiting.
        _host.Run(ChallengePanel.WinDelay + 0.5f);

        Assert.Equal(win, ShownAsWin());
        // The whole list is compared in order, so an extra, repeated or misplaced event fails as
        // well.
        Assert.Equal(["Open_challenge_" + level.ID, outcome + level.ID], analytics.Names);
    }

    [Theory]
    // the level won, the scene its continue button starts (none: the button is hidden)
    [InlineData(1, "career-2")]
    [InlineData(9, "career-10")]
    [InlineData(10, null)] // the level after it is only announced
    public void The_result_window_s_continue_button_after_a_career_win_starts_the_next_level_or_is_hidden(int number, string? next)
    {
        _host.BootToGarage();
        var scenes = Game.Content.Scenes.Career.CareerLevels.Catalogue();
        var level = scenes.SceneReferences[number - 1];
        SceneLoader.Instance!.LoadLevel(level.SceneReference!, null);
        // LoadLevel is called directly here, without the level's button, so the mode and the
        // current level that the button would set are filled in by hand.
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        ChallengeWinHandler.CurrentCareerScene = level;
        _host.Run(3f);
        ChallengeTrigger.Finish();
        _host.Run(ChallengePanel.WinDelay + 0.5f);
        Assert.True(GameOverPanel.Instance!.IsShow);
        // Checked for each case, because on level ten the hidden button alone would look like a
        // loss.
        Assert.Equal(Words.Get(WordIDs.gameover_winner), GameOverPanel.Instance.TitleText!.Value);

        var continueButton = GameOverPanel.Instance.ContinueButton!;
        Assert.Equal(next != null, continueButton.ActiveInHierarchy);
        if (next == null) return;
        continueButton.GetComponent<Platform.UI.Button>()!.OnClick.Invoke();
        _host.Run(3f);
        Assert.Equal(next, _host.ActiveScene);
        // Catalogue ids follow the level numbers here: winning number 1 makes the level with id 2
        // current.
        Assert.Equal(number + 1, ChallengeWinHandler.CurrentCareerScene!.ID);
    }

    [Fact]
    public void A_level_started_directly_without_the_boot_loads_the_save_record_and_its_win_is_kept()
    {
        var level = Game.Content.Scenes.Career.CareerLevels.All[0];
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        // Built by hand instead of taken from the catalogue, so the win can be matched to the
        // level only by its id.
        ChallengeWinHandler.CurrentCareerScene = new CareerScene { ID = level.ID, SceneReference = Game.Content.Scenes.Career.CareerLevels.Reference(level) };
        _host.Engine.Scenes.LoadNow(level.SceneName);
        _host.Run(2f);
        // Nothing booted the game first, so the level itself has to bring in the save record;
        // without it the win would have nowhere to be kept.
        Assert.NotNull(GameData.Instance!.savedValues);
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());

        var finish = GameObject.Find("Finish Zone")!.Transform.Position;
        car.rigid.Position = finish with { Y = 1f, Z = finish.Z - 8f };
        car.rigid.Velocity = new System.Numerics.Vector3(0f, 0f, 6f);
        _host.Run(4f);
        Assert.True(ShownAsWin());
        Assert.Equal(1, RecordsOf(level.ID));

        GameOverPanel.Instance!.MenuButton();
        _host.Run(3f);
        Assert.Equal(GarageScene.SceneName, _host.ActiveScene);
        Assert.Single(GameData.Store.Load<SavedValues>(GameData.Path).Record!.SavedCompleteCareer, c => c.ID == level.ID);
    }

    [Fact]
    public void A_level_started_directly_draws_at_the_stored_quality_level()
    {
        Platform.Storage.Preferences.SetInt(GameConstants.GraphicQuality, 0);
        // Set to differ from the stored 0, so that ending at 0 proves the preference was applied.
        // The render scale of 0.6 is the one expected for level 0.
        Platform.Rendering.RenderQuality.Level = 2;
        _host.Engine.Scenes.LoadNow(Game.Content.Scenes.Career.CareerLevels.All[0].SceneName);
        _host.Run(0.5f);
        Assert.Equal((0, 0.6f), (Platform.Rendering.RenderQuality.Level, Platform.Rendering.RenderQuality.RenderScale));
    }

    [Fact]
    public void The_level_s_spawned_car_is_the_player_s_tagged_registered_and_with_a_player_health_unless_the_level_strips_it()
    {
        _host.BootToGarage();
        var level = Game.Content.Scenes.Career.CareerLevels.All[0];
        SceneLoader.Instance!.LoadLevel(Game.Content.Scenes.Career.CareerLevels.Reference(level), null);
        _host.Run(3f);
        var container = CarContainer.Instance!;
        var car = container.currCar!;
        // The root and every part that can touch something (effects made later at the wheels carry no collider).
        var touching = car.Transform.DescendantsAndSelf().Where(t => t == car.Transform || t.GameObject.GetComponent<Collider>() != null).ToList();
        // Assert.All passes on an empty list, so this makes sure that there are parts to check.
        Assert.True(touching.Count > 5);
        Assert.All(touching, t => Assert.Equal(ZVT_CarControllerV3.PlayerTag, t.GameObject.Tag));
        Assert.Same(container.GetCurrCarControllerV3(), ZVT_SceneManager.activePlayerVehicle);
        Assert.Same(car.GetComponent<CarHealth>(), container.CarHealth);
        Assert.True(container.CarHealth!.IsPlayer);

        // The same car is set up a second time with the flag on, so the health it already carries
        // has to be taken off. The frame gives the removal time to happen before both the
        // container's reference and the component are checked.
        container.DisableCarHealth = true;
        container.SetupCar(car);
        _host.Frame();
        Assert.Null(container.CarHealth);
        Assert.Null(car.GetComponent<CarHealth>());
    }

    /// <summary>
    /// Derived from the catalogue, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(1, Game.Content.Scenes.Career.CareerLevels.All.Count));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_career_level_loads_with_its_car_on_the_start_its_finish_ahead_and_a_lose_zone_below(int number)
    {
        _host.BootToGarage();
        var level = Game.Content.Scenes.Career.CareerLevels.All[number - 1];
        SceneLoader.Instance!.LoadLevel(Game.Content.Scenes.Career.CareerLevels.Reference(level), null);
        _host.Run(3f);
        Assert.Equal(level.SceneName, _host.ActiveScene);
        var car = CarContainer.Instance!.currCar!;
        Assert.True(car.IsAlive());
        Assert.InRange(car.Transform.Position.Y, -1f, 3f); // standing on the strip, not fallen through
        Assert.True(GameObject.Find("Finish Zone")!.Transform.Position.Z > car.Transform.Position.Z + 40f);
        Assert.NotNull(GameObject.Find("Lose Zone")!.GetComponent<ChallengeLoseTrigger>());
        // Three seconds with nobody driving must not end the run: a car that starts inside a
        // trigger or drops into the lose zone would be caught here.
        Assert.False(GameOverPanel.Instance!.IsShow);
    }

    [Fact]
    public void The_garage_career_list_shows_ten_levels_with_only_the_first_open_and_the_announced_one_last()
    {
        _host.BootToGarage();
        var view = EngineObject.FindObjectOfType<CareerScenesView>(includeInactive: true)!;
        view.GameObject.SetActive(false);
        view.GameObject.SetActive(true);
        // The list cannot fill while a parent keeps it inactive, so its ancestors are switched on
        // and a frame is run, three times at most. If it still has no items, the count below
        // fails.
        for (int frame = 0; frame < 3 && view.Items.Count == 0; frame++)
        {
            foreach (var parent in AncestorsOf(view.Transform)) parent.GameObject.SetActive(true);
            _host.Frame();
        }
        Assert.Equal(11, view.Items.Count);
        Assert.Equal(StateChallenge.Default, view.Items[0].State);
        Assert.All(view.Items.Skip(1), i => Assert.Equal(StateChallenge.Lock, i.State));
        Assert.True(view.Items[10]._comingSoonObj!.ActiveSelf);
        // The total is 11, not 10, because the announced level is counted too.
        Assert.Equal("0/11", view._countChallenges!.Value);
    }

    private static IEnumerable<Transform> AncestorsOf(Transform t)
    {
        // Starts with the object itself, so the view is switched on along with its parents.
        for (var p = t; p != null; p = p.Parent) yield return p;
    }
}
