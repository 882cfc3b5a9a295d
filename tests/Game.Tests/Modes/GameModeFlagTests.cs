using static GameModeSetter;
using static RunModeWord;

namespace Game.Tests.Modes;

[Collection("engine")]
public sealed class GameModeFlagTests : IDisposable
{
    public void Dispose() => Mode = GameMode.None;

    [Theory]
    [InlineData(GameMode.SinglePlayer | GameMode.Challenges, 5)]
    [InlineData(GameMode.SinglePlayer | GameMode.FreeRide, 9)]
    [InlineData(GameMode.Multiplayer | GameMode.FreeRide, 10)]
    [InlineData(GameMode.SinglePlayer | GameMode.Derby, 17)]
    [InlineData(GameMode.Multiplayer | GameMode.Derby, 18)]
    [InlineData(GameMode.SinglePlayer | GameMode.FallsCar, 33)]
    [InlineData(GameMode.SinglePlayer | GameMode.Race, 65)]
    public void The_flags_combine_into_the_words_the_runs_use(GameMode flags, int word) =>
        Assert.Equal(word, (int)flags);

    public static TheoryData<string, int, bool> Readers => new()
    {
        // what a reader asks, the word, the answer
        { "online", 2, true }, { "online", 10, true }, { "online", 18, true },
        { "online", 0, false }, { "online", 5, false }, { "online", 17, false },
        { "waits for the car", 2, true }, { "waits for the car", 18, false }, { "waits for the car", 3, false }, { "waits for the car", 0, false },
        { "derby", 17, true }, { "derby", 18, true }, { "derby", 5, false },
        { "online derby", 18, true }, { "online derby", 17, false }, { "online derby", 2, false },
        { "race or falls cars", 33, true }, { "race or falls cars", 65, true }, { "race or falls cars", 17, false },
        { "derby or challenges", 5, true }, { "derby or challenges", 17, true }, { "derby or challenges", 9, false },
        { "challenges", 5, true }, { "challenges", 4, true }, { "challenges", 1, false },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Each_reader_sees_its_flags_in_the_word(string reader, int word, bool expected)
    {
        Mode = (GameMode)word;
        bool answer = reader switch
        {
            "online" => IsMultiplayer,
            "waits for the car" => WaitsForCarWhileLoading,
            "derby" => Has(GameMode.Derby),
            "online derby" => Has(GameMode.Derby | GameMode.Multiplayer),
            "race or falls cars" => HasAny(GameMode.Race | GameMode.FallsCar),
            "derby or challenges" => HasAny(GameMode.Derby | GameMode.Challenges),
            "challenges" => Has(GameMode.Challenges),
            _ => throw new ArgumentOutOfRangeException(nameof(reader), reader, null),
        };
        Assert.Equal(expected, answer);
    }

    [Theory]
    [InlineData(5, "singlePlayerChallengesTemplates")]
    [InlineData(9, "singlePlayerFreeRideTemplates")]
    [InlineData(10, "multiplayerFreeRideSpawnTemplates")]
    [InlineData(17, "singlePlayerDerbyTemplates")]
    [InlineData(18, "multiplayerDerbySpawnTemplates")]
    [InlineData(33, "singleFallsCarSpawnTemplates")]
    [InlineData(65, "_singleRaceSpawnTemplates")]
    [InlineData(0, "the list given")]
    [InlineData(1, "the list given")]
    [InlineData(2, "the list given")]
    [InlineData(4, "the list given")]
    [InlineData(21, "the list given")] // SinglePlayer, Challenges and Derby at once: no such run
    [InlineData(127, "the list given")]
    [InlineData(-1, "the list given")]
    public void Each_word_chooses_its_own_list_and_every_other_word_none(int word, string expected)
    {
        var setter = new GameModeSetter();
        var given = new List<ModeSpawnTemplates>();
        var lists = typeof(GameModeSetter).GetFields()
            .Where(f => f.FieldType == typeof(List<ModeSpawnTemplates>))
            .ToDictionary(f => f.Name, f => (List<ModeSpawnTemplates>)f.GetValue(setter)!);
        Assert.Equal(7, lists.Count);

        Mode = (GameMode)word;
        var chosen = setter.ChooseMode(given);
        string name = ReferenceEquals(chosen, given) ? "the list given" : lists.Single(l => ReferenceEquals(l.Value, chosen)).Key;
        Assert.Equal(expected, name);
    }
}
