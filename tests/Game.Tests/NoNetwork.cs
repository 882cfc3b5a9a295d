using System.Runtime.CompilerServices;
using Platform.Services;

namespace Game.Tests;

/// <summary>
/// The tests reach no outside host: web requests are answered from fixtures, and one without a fixture
/// fails as it would offline. A test that wants an answer adds its own fixtures and puts these back.
/// </summary>
internal static class NoNetwork
{
    [ModuleInitializer]
    internal static void Install() => HttpGet.Fixtures = new HttpFixtures();
}
