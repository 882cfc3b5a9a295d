namespace Game.Tests.Core;

public class FirstLoadWarmUpTests
{
    [Fact]
    public void Every_warm_up_step_the_game_names_runs_without_a_fault()
    {
        // The warm-up only logs a failing step, so a broken one would quietly leave the first crash to stall:
        // each is run here on its own, where a fault fails the test.
        GameSeams.Fill();
        Assert.NotEmpty(FirstLoadWarmUp.Steps);
        foreach (var step in FirstLoadWarmUp.Steps) step();
    }
}
