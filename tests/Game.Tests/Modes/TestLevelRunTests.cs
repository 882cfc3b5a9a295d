/*
 * Plays one run on the test level from the garage and back, following the silver all the way.
 * Crash scores are fed straight into the car's ScoreCounter, so no real collision is needed.
 * Throwing out the driver then ends the run and opens the result window, whose texts and payment
 * are compared with the balance noted at the start.
 */
using Game.Modes.Results.Views;
using Game.Tests.Garage;
using Platform.Scripting;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.Modes;

/// <summary>The test level's run, end to end: the real quad with its dummy, the overlay and the result window.</summary>
[Collection("engine")]
public sealed class TestLevelRunTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A failed read returns its error text, so the failing assertion shows the reason.
    /// </summary>
    private static string Read(string name) => ScriptValues.TryRead(name, out var value, out var error) ? value : error;

    [Fact]
    public void A_crash_builds_a_combo_that_pays_and_the_thrown_out_dummy_ends_the_run_on_the_result_window()
    {
        _host.BootToGarage();
        GameData.PlayerCar = Game.Sandbox.QuadBikeTemplate.CarName;
        _host.LoadTestLevel();

        var car = CarContainer.Instance!.currCar!;
        var counter = Assert.Single(car.GetComponents<ScoreCounter>());
        Assert.NotNull(ScoreCanvas.Instance);
        Assert.Equal("no", Read("result.shown"));
        float silver = GameData.MoneySilver;

        _host.Run(1.2f);
        counter.CrashScore(40f); // as the impact adapter reports a 80 km/h hit
        Assert.Equal("40", ScoreCanvas.Instance!.Score!.Value);
        // Long enough for the combo to close and pay its 40.
        _host.Run(4f);
        Assert.Equal(silver + 40f, GameData.MoneySilver, 3);

        // This combo is still open when the driver is thrown out. The result must count it, 40 +
        // 25 = 65, while the balance gains only the missing 25.
        counter.CrashScore(25f);
        car.GetComponent<EjectableManeken>()!.EjectDriver(TypeTrigger.HeadTrigger);
        Assert.Equal("yes", Read("result.shown"));
        Assert.Equal("CRASHED UP!", GameOverPanel.Instance!.TitleText!.Value);
        Assert.Equal(("65", "65"), (GameOverPanel.Instance.RewardMoneyText!.Value, GameOverPanel.Instance.RewardSPText!.Value));
        Assert.Equal(silver + 65f, GameData.MoneySilver, 3);

        _host.Frame();
        GameOverPanel.Instance.MenuButton();
        _host.Run(3f);
        Assert.Equal(Game.Content.Scenes.GarageScene.SceneName, _host.ActiveScene);
        // Going back to the garage pays nothing more.
        Assert.Equal(silver + 65f, GameData.MoneySilver, 3);
    }
}
