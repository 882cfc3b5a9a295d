using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class AppIdentityTests
{
    [Fact]
    public void A_variable_is_named_with_the_app_s_prefix()
    {
        var app = new AppIdentity("somegame", "SOMEGAME_");
        Assert.Equal("SOMEGAME_SAVE_KEY", app.Variable("SAVE_KEY"));
        Assert.Equal("somegame", app.FolderName);
    }

    [Theory]
    // A folder name must stay one folder under the data home, and a prefix must make a variable name.
    [InlineData("", "GAME_")]
    [InlineData("  ", "GAME_")]
    [InlineData("..", "GAME_")]
    [InlineData("a/b", "GAME_")]
    [InlineData("a\\b", "GAME_")]
    [InlineData("game", "")]
    [InlineData("game", "game_")]
    [InlineData("game", "GAME-")]
    public void A_name_that_would_leave_the_data_home_or_a_prefix_that_makes_no_variable_is_refused(string folder, string prefix) =>
        Assert.Throws<ArgumentException>(() => new AppIdentity(folder, prefix));
}
