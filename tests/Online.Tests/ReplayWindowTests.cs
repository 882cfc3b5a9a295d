/*
 * Tests the window that decides whether a packet counter is new: IsFresh answers without
 * recording, and Take marks a counter as used.
 */
using Platform.Online.Transport;

namespace Online.Tests;

public class ReplayWindowTests
{
    /// <summary>
    /// With 2000 as the newest counter, 2000 - Size is refused and the next one up is accepted, so
    /// the window spans exactly Size counters including the newest. After the jump from 3 to 3 + 2
    /// * Size, the counter 2 * Size lies only 3 below the top and was not taken, so it is fresh.
    /// </summary>
    [Theory]
    [InlineData("in order", new ulong[] { 1, 2, 3 }, 4, true)]
    [InlineData("the same counter again", new ulong[] { 1, 2, 3 }, 2, false)]
    [InlineData("late but inside the window", new ulong[] { 1, 2, 900 }, 3, true)]
    [InlineData("late and taken already", new ulong[] { 5, 900, 6 }, 6, false)]
    [InlineData("older than the window", new ulong[] { 1, 2000 }, 2000 - ReplayWindow.Size, false)]
    [InlineData("just inside the window", new ulong[] { 1, 2000 }, 2000 - ReplayWindow.Size + 1, true)]
    [InlineData("a slot of an old counter, freed by a step forward", new ulong[] { 5, 1000, 1030 }, 1029, true)]
    [InlineData("below a jump of more than the window", new ulong[] { 3, 3 + 2 * ReplayWindow.Size }, 2 * ReplayWindow.Size, true)]
    [InlineData("zero", new ulong[] { }, 0, false)]
    public void A_counter_is_taken_once_and_only_inside_the_window(string name, ulong[] taken, ulong next, bool fresh)
    {
        var window = new ReplayWindow();
        foreach (ulong counter in taken)
        {
            // The setup counters must be fresh themselves, otherwise the row would not build the
            // state it describes.
            Assert.True(window.IsFresh(counter), $"{name}: {counter} before");
            window.Take(counter);
        }
        Assert.Equal(fresh, window.IsFresh(next));
    }
}
