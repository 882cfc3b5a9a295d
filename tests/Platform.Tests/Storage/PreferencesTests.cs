/*
 * Checks that the static Preferences facade works from memory until it is given a store, and then
 * passes its calls to that store.
 */
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

// The facade is process-wide; these tests are its only users in this project.
public class PreferencesTests
{
    [Fact]
    public void Without_a_store_the_facade_keeps_values_in_memory_and_says_so_once_then_goes_to_the_store_it_is_given()
    {
        using var log = new LogCapture();
        // Starts from no store, whatever the facade held before. The three calls that follow must
        // add up to one warning.
        Preferences.Use(null);
        Preferences.SetInt("early", 3);
        Assert.Equal(3, Preferences.GetInt("early"));
        Assert.True(Preferences.Save());
        Assert.Single(log.Matching(LogLevel.Warning, "Preferences used before a store was set"));

        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            Preferences.Use(store);
            store.AutoFlush = false;
            Preferences.SetString("name", "Игрок 1234");
            Preferences.SetFloat("volume", 0.5f);
            // Values set before the store was given are not carried into it.
            Assert.False(Preferences.HasKey("early"));
            Assert.True(Preferences.Save());
            // Detached before the store is disposed, so the static facade does not go on using a
            // closed store.
            Preferences.Use(null);
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(("Игрок 1234", 0.5f), (reopened.GetString("name"), reopened.GetFloat("volume")));
    }
}
