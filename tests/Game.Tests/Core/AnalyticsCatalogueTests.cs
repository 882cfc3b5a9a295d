using System.Reflection;

namespace Game.Tests.Core;

public sealed class AnalyticsCatalogueTests
{
    public static TheoryData<string, string> BuiltNames() => new()
    {
        // the older derby's fourth location: won, then lost with two bots still alive
        { AnalyticsCatalogue.OlderModes.DerbyWon(3), "1st_Derby_4" },
        { AnalyticsCatalogue.OlderModes.DerbyLost(2, 3), "3st_Derby_4" },
        // a career level's id as it is, an older challenge map's index counted from 1
        { AnalyticsCatalogue.Career.OpenChallenge(7), "Open_challenge_7" },
        { AnalyticsCatalogue.Career.OpenChallengeMap(6), "Open_challenge_7" },
        { AnalyticsCatalogue.Career.FinishChallenge(10), "Finish_challenge_10" },
        { AnalyticsCatalogue.Career.LoseChallengeMap(0), "Lose_challenge_1" },
        // derby trial 0 fills both of its formats with 1, mission 0 both of its with 0
        { AnalyticsCatalogue.Career.DerbyTrial(0), "task_career_2_1" },
        { AnalyticsCatalogue.Career.DerbyTrialEnd(0), "task_career_end_2_1" },
        { AnalyticsCatalogue.Career.OpenMapMission(0), "task_career_1_0" },
        { AnalyticsCatalogue.Career.OpenMapMissionEnd(0), "task_career_end_1_0" },
        // the box count includes the box being opened
        { AnalyticsCatalogue.Garage.OpenBox(3), "Open_Box_3" },
        // "st" after every place
        { AnalyticsCatalogue.OlderModes.FallCarsPlace(4), "4st_FallCars" },
        { AnalyticsCatalogue.OlderModes.FallCarsPlace(2), "2st_FallCars" },
        // a first win names this map counted from 1 and opens the next one
        { AnalyticsCatalogue.OlderModes.FinishRace(0), "Finish_Race_1" },
        { AnalyticsCatalogue.OlderModes.OpenRace(0), "Open_Race_2" },
        { AnalyticsCatalogue.OlderModes.OpenFall(4), "Open_Fall_6" },
        { AnalyticsCatalogue.DailyRewards.StreakDay(7), "Day_7" },
        { AnalyticsCatalogue.DailyRewards.DayGift(12), "day_gift_12" },
        { AnalyticsCatalogue.Garage.AllSkins("Raptor"), "Raptor_Skin_All" },
    };

    [Theory]
    [MemberData(nameof(BuiltNames))]
    public void A_builder_writes_its_numbers_in_plain_decimal_with_the_offsets_and_place_suffix_the_dashboards_expect(string built, string expected) =>
        Assert.Equal(expected, built);

    [Fact]
    public void A_negative_number_or_a_streak_day_past_seven_is_refused_rather_than_sent_as_a_name_no_dashboard_knows()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnalyticsCatalogue.Career.OpenChallenge(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnalyticsCatalogue.OlderModes.DerbyLost(-2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnalyticsCatalogue.DailyRewards.StreakDay(8));
    }

    [Fact]
    public void Every_literal_name_is_set_and_no_two_groups_share_one()
    {
        var literals = typeof(AnalyticsCatalogue).GetNestedTypes()
            .SelectMany(g => g.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (Field: $"{g.Name}.{f.Name}", Value: (string)f.GetRawConstantValue()!)))
            .ToList();
        Assert.True(literals.Count > 40);
        Assert.All(literals, l => Assert.False(string.IsNullOrWhiteSpace(l.Value), l.Field));
        Assert.Empty(literals.GroupBy(l => l.Value).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(l => l.Field))));
    }
}
