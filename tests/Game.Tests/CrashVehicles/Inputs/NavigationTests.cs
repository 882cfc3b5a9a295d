/*
 * Tests route finding at two levels. `GridPathTests` calls the pathfinder directly with a
 * blocked-cell function and needs no engine. `NavigationAgentTests` builds a small scene with one
 * wall and a grid, then reads an agent's `desiredVelocity` and `Corners`. The grid must be in the
 * loaded scene before `Agent` is called, since that is where the agent gets it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Inputs;

public sealed class GridPathTests
{
    // A 10 x 10 grid with a wall along x = 5 from z = 0 to z = 7 (a gap at the top).
    private static bool Wall(int x, int z) => x == 5 && z <= 7;

    [Fact]
    public void The_shortest_path_goes_round_the_end_of_a_wall()
    {
        var path = GridPathfinder.Find(10, 10, Wall, (1, 1), (8, 1));
        Assert.Equal((1, 1), path[0]);
        Assert.Equal((8, 1), path[^1]);
        Assert.DoesNotContain(path, c => Wall(c.X, c.Z));
        // The wall leaves only z = 8 and z = 9 open in column 5, so a valid route has to cross
        // there.
        Assert.Contains(path, c => c.X == 5 && c.Z >= 8);
        // Neighbouring cells differ by exactly one on the larger axis: diagonal steps are allowed,
        // but jumps and repeated cells are not.
        for (int i = 1; i < path.Count; i++)
            Assert.True(Math.Max(Math.Abs(path[i].X - path[i - 1].X), Math.Abs(path[i].Z - path[i - 1].Z)) == 1);
    }

    [Fact]
    public void A_diagonal_step_never_cuts_a_blocked_corner()
    {
        // Two blocks touching at a corner: (1,0) and (0,1) leave only a diagonal squeeze from (0,0) to (1,1).
        var path = GridPathfinder.Find(3, 3, (x, z) => (x, z) is (1, 0) or (0, 1), (0, 0), (1, 1));
        Assert.Empty(path);
    }

    [Fact]
    public void No_way_through_gives_no_path()
    {
        // Here column 5 is blocked over its whole height. The answer is an empty path, not null or
        // a partial route.
        Assert.Empty(GridPathfinder.Find(10, 10, (x, _) => x == 5, (1, 1), (8, 1)));
    }

    /// <summary>
    /// In the last row the line goes diagonally from (4,7) to (5,8). Both cells are open, but (5,7)
    /// beside that step is wall, so the line counts as closed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8, 1, false)]   // through the wall
    [InlineData(1, 9, 8, 9, true)]    // above it
    [InlineData(1, 1, 4, 7, true)]    // alongside it
    [InlineData(4, 7, 6, 9, false)]   // through its top corner: both cells beside the corner must be open
    public void A_straight_line_is_open_only_when_every_cell_it_crosses_is(int ax, int az, int bx, int bz, bool open) =>
        Assert.Equal(open, GridPathfinder.LineIsOpen((ax, az), (bx, bz), Wall));
}

[Collection("engine")]
public sealed class NavigationAgentTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public NavigationAgentTests()
    {
        _host.Engine.Scenes.LoadNow(NewScene(_host.Engine));
        _host.Engine.Step(0.02f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registers the scene's builder and returns its name, so the call can stand inside `LoadNow`:
    /// the argument is evaluated first, and the scene is known by the time it loads.
    /// </summary>
    private static string NewScene(Engine engine)
    {
        engine.Catalog.Register("nav-test", _ =>
        {
            // A 20 m wall across x = 0, from z = -10 to z = 10.
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 3f, 20f));
            new GameObject("Grid").AddComponent<NavigationGrid>(g =>
            {
                // The vectors' second component is world z. 60 m a side at 1 m per cell gives 60 x
                // 60 cells.
                g.min = new Vector2(-30f, -30f);
                g.max = new Vector2(30f, 30f);
                g.cellSize = 1f;
                // Widens the wall for routing: its half size of 0.5 x 10 m becomes 1.5 x 11 m, the
                // box the corner check below uses.
                g.clearance = 1f;
            });
        });
        return "nav-test";
    }

    private static NavigationAgent Agent(Vector3 at)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavigationAgent>();
        agent.grid = NavigationGrid.Find();
        return agent;
    }

    [Fact]
    public void The_wish_leads_round_the_wall_not_through_it()
    {
        // From z = 2 the wall's ends are 8 m away at +10 and 12 m away at -10, so the shorter way
        // round leads toward +z.
        var agent = Agent(new Vector3(-5f, 0f, 2f));
        agent.destination = new Vector3(5f, 0f, 2f);
        var wish = agent.desiredVelocity;
        // The wish is a direction of length 1, not a speed in metres per second.
        Assert.Equal(1f, wish.Length(), 3);
        Assert.Equal(0f, wish.Y);
        // Round the nearer end (z = +10): mostly toward +z at first, not straight along +x.
        Assert.True(wish.Z > 0.5f, $"wish {wish}");
        Assert.All(agent.Corners, c => Assert.False(MathF.Abs(c.X) < 1.5f && MathF.Abs(c.Z) < 11f, $"corner {c} by the wall"));
        // The route ends on the exact destination rather than on the middle of its grid cell.
        Assert.Equal(new Vector3(5f, 0f, 2f), agent.Corners[^1]);
    }

    [Fact]
    public void With_a_clear_line_the_wish_points_straight_at_the_destination()
    {
        // z = 15 lies beyond the wall's end plus clearance at 11, so the straight line is open.
        var agent = Agent(new Vector3(-5f, 0f, 15f));
        agent.destination = new Vector3(5f, 0f, 15f);
        Assert.Equal(Vector3.UnitX, agent.desiredVelocity);
    }

    [Fact]
    public void Off_the_grid_the_agent_heads_straight_on_and_wishes_nothing_once_there()
    {
        var agent = Agent(new Vector3(-40f, 0f, 0f));
        agent.destination = new Vector3(-40f, 0f, 10f);
        Assert.Equal(Vector3.UnitZ, agent.desiredVelocity);
        // The destination stays set while the agent is put on top of it. With no distance left,
        // the wish has to be zero, not a direction of length 1.
        agent.Transform.Position = new Vector3(-40f, 0f, 10f);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
    }

    [Fact]
    public void The_grid_blocks_cells_by_the_wall_only()
    {
        var grid = NavigationGrid.Find()!;
        Assert.True(grid.IsBlocked(new Vector3(0.2f, 0f, 0f)));
        // The wall's face is at x = 0.5, so this point is 0.7 m from it, inside the 1 m clearance.
        Assert.True(grid.IsBlocked(new Vector3(1.2f, 0f, 5f)));   // within the clearance
        Assert.False(grid.IsBlocked(new Vector3(4f, 0f, 5f)));
        Assert.False(grid.IsBlocked(new Vector3(0f, 0f, 14f)));  // past its end
        Assert.True(grid.IsBlocked(new Vector3(0f, 0f, 40f)));   // outside the grid counts as blocked
    }
}
