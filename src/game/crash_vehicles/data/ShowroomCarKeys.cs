using Platform.Core;
using Platform.Input;

/// <summary>
/// Switches the showroom's vehicle from the keyboard: Left or Q shows the previous vehicle of the
/// catalogue, Right or E the next, wrapping at the ends and passing over vehicles not on sale yet. Keys
/// wait while the showroom waits for the player's own vehicle.
/// </summary>
public class ShowroomCarKeys : Component
{
    /// <summary>The showroom to switch; the scene's when not set.</summary>
    public ZVT_CarSelectionExample? showroom;

    protected override void OnUpdate()
    {
        int step = (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.E) ? 1 : 0)
                   - (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Q) ? 1 : 0);
        if (step == 0) return;
        var room = showroom.IsAlive() ? showroom : ZVT_CarSelectionExample.Instance;
        if (room == null || room.IsWaitingForStartCar) return;
        var next = NextCarName(room.Catalogue, room.selectedCarName, step);
        if (next != null) room.ShowCar(next);
    }

    /// <summary>The vehicle <paramref name="step"/> places from <paramref name="current"/> among those on sale, or null when there is none.</summary>
    public static string? NextCarName(CarsDataContainer? catalogue, string current, int step)
    {
        if (catalogue == null) return null;
        var names = catalogue.CarsData.Where(d => d != null && !d.IsComingSoon).Select(d => d.carName).Distinct().ToList();
        if (names.Count == 0) return null;
        int at = names.IndexOf(current);
        // From a vehicle not in the list, the first step lands on the first or the last.
        if (at < 0) return step > 0 ? names[0] : names[^1];
        int count = names.Count;
        return names[((at + step) % count + count) % count];
    }
}
