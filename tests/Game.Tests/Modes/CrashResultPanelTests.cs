/*
 * Checks the crash test's result screens: the stars and texts of the wall panel and the end panel,
 * the delayed rating prompt, and the finish car container that parks one car. Each test stores the
 * preferences first, then builds the objects and assigns their fields while adding the component,
 * and steps the lab where the component has start-up work to do. Only after that does it call the
 * component or read its images, texts and active flags. ComboLab serves here just as the running
 * engine.
 */
using Platform.Core;
using Platform.Physics;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Modes;

[Collection("engine")]
public sealed class CrashResultPanelTests : IDisposable
{
    private readonly ComboLab _lab = new();
    /// <summary>
    /// Two separate sprites, so that a filled star can be told from an empty one by comparing the
    /// image's sprite.
    /// </summary>
    private readonly Sprite _empty = SpriteFactory.Circle(8), _full = SpriteFactory.Circle(16);

    public void Dispose() => _lab.Dispose();

    /// <summary>
    /// Makes three images without a sprite, so a row counts no full stars until the code under test
    /// fills it.
    /// </summary>
    private Image[] StarRow(string name) =>
        Enumerable.Range(0, 3).Select(i => new GameObject($"{name} {i}").AddComponent<Image>()).ToArray();

    private int FullStars(Image[] row) => row.Count(i => i.Sprite == _full);

    /// <summary>
    /// 65 is one short of the first star, 150 / 66 gives 2 whole stars and 200 / 66 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/200 km/h")]
    [InlineData(65, 0, "65/200 km/h")]
    [InlineData(150, 2, "150/200 km/h")]
    [InlineData(200, 3, "200/200 km/h")]
    public void The_crash_wall_panel_starts_with_a_star_per_66_kmh_of_the_record(int record, int stars, string text)
    {
        // Stored before the controller is added, because the controller reads the record when it
        // starts.
        Preferences.SetInt(CrashTestUIController.MaxSpeedKey, record);
        var stars3 = StarRow("Star");
        var end = StarRow("End Star");
        var panel = new GameObject("Round End");
        var controller = new GameObject("Crash Test").AddComponent<CrashTestUIController>(c =>
        {
            c.Stars = stars3;
            c.EndStars = end;
            c.emptyStar = _empty;
            c.fullStar = _full;
            c.roundEndPanel = panel;
            c.startRecord = new GameObject("Record").AddComponent<Text>();
        });
        _lab.Step();

        // The record fills the first row only; the end row stays without full stars until a round
        // has been shown.
        Assert.Equal((stars, 0), (FullStars(stars3), FullStars(end)));
        Assert.Equal(text, controller.startRecord!.Value);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "not successfull")]
    [InlineData(1, "poor")]
    [InlineData(2, "good")]
    [InlineData(3, "excellent")]
    public void The_speed_rating_fills_its_stars_and_names_them(int stars, string word)
    {
        var row = StarRow("Star");
        var panel = new GameObject("End").AddComponent<GameEndPanel>(p =>
        {
            p.StarsImages = row;
            p.fullStar = _full;
            p.StarsResultText = new GameObject("Rating").AddComponent<Text>();
            p.CurrAndBestResultText = new GameObject("Result").AddComponent<Text>();
        });

        panel.SetStars(stars);
        // The arguments are the current result, the best one, the target and the unit. Both calls
        // write at once, so no frame is run before the checks.
        panel.PrintCurrentAndBestResult(140, 150, 200, "km/h");

        Assert.Equal(stars, FullStars(row));
        Assert.Equal(word, panel.StarsResultText!.Value);
        Assert.Equal("result: 140/200km/h\nbest: 150/200km/h", panel.CurrAndBestResultText!.Value);
    }

    [Fact]
    public void A_round_result_shows_its_figures_and_counts_towards_the_rating_prompt()
    {
        // Higher than the 143.7 km/h of the round below, so the best result must stay at 150.
        Preferences.SetInt(CrashTestUIController.MaxSpeedKey, 150);
        // This panel is never handed to the controller, whose roundEndPanel is a different object;
        // the controller has to reach it by itself for the stars and the result to appear.
        var end = new GameObject("End").AddComponent<GameEndPanel>(p =>
        {
            p.StarsImages = StarRow("Star");
            p.fullStar = _full;
            p.CurrAndBestResultText = new GameObject("Result").AddComponent<Text>();
        });
        var rateUs = new GameObject("Rate Us");
        rateUs.SetActive(false);
        var controller = new GameObject("Crash Test").AddComponent<CrashTestUIController>(c =>
        {
            c.roundEndPanel = new GameObject("Round End");
            c.rateUsPanel = rateUs;
            // The text already present serves as a label: the controller keeps it and appends the
            // figure with its unit.
            c.CrashSpeedString = new GameObject("Speed").AddComponent<Text>(t => t.Value = "Speed: ");
            c.CarDeformString = new GameObject("Deform").AddComponent<Text>(t => t.Value = "Deform: ");
            c.ChanceToSurviveString = new GameObject("Chance").AddComponent<Text>(t => t.Value = "Chance: ");
        });
        _lab.Step();

        // Fractions are cut off, not rounded: 143.7 shows as 143 and 55.9 as 55. The third figure,
        // 12, appears in none of the texts checked, and the chance comes from the fourth.
        controller.ShowRoundStat(143.7f, 55.9f, 12f, 20.2f);

        Assert.True(controller.roundEndPanel!.ActiveSelf);
        Assert.Equal(("Speed: 143km/h", "Deform: 55%", "Chance: 20%"),
            (controller.CrashSpeedString!.Value, controller.CarDeformString!.Value, controller.ChanceToSurviveString!.Value));
        // 143 / 66 gives 2 whole stars.
        Assert.Equal(2, FullStars(end.StarsImages));
        Assert.Equal("result: 143/200km/h\nbest: 150/200km/h", end.CurrAndBestResultText!.Value);
        Assert.Equal(1, Preferences.GetInt(CrashTestUIController.SessionLevelsCompletedKey));
        // The prompt does not open together with the result but within the next 1.1 s of game
        // time.
        Assert.False(rateUs.ActiveSelf);
        _lab.RunGame(1.1f);
        Assert.True(rateUs.ActiveSelf);
    }

    [Fact]
    public void The_finish_car_container_parks_the_named_car_as_a_heavy_still_prop()
    {
        Preferences.SetString(finishCarContainer.CarNameKey, "BANSHEE");
        var root = new GameObject("Finish Cars");
        // Builds a child of the container that is switched off and weighs 300, so any change of
        // activity or mass must come from the container.
        GameObject Car(string name)
        {
            var car = new GameObject(name);
            car.Transform.SetParent(root.Transform, false);
            car.AddComponent<Game.Tests.Core.FakeCar>();
            car.AddComponent<Rigidbody>(r => r.Mass = 300f);
            car.SetActive(false);
            return car;
        }
        var yfz = Car("YFZ");
        var banshee = Car("BANSHEE");
        root.AddComponent<finishCarContainer>(c => c.cars = [yfz, banshee]);
        _lab.Step();

        Assert.True(banshee.ActiveSelf);
        Assert.False(yfz.ActiveSelf);
        // The parked car's object is active but its car component is disabled, so it stands there
        // without being driven.
        Assert.False(banshee.GetComponent<Game.Tests.Core.FakeCar>()!.Enabled);
        Assert.Equal(finishCarContainer.ParkedMass, banshee.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(300f, yfz.GetComponent<Rigidbody>()!.Mass);
        // Both cars get the tag, whereas activation and the parked mass go only to the one named
        // in the preferences.
        Assert.Equal(("wall", "wall"), (banshee.Tag, yfz.Tag));
    }
}
