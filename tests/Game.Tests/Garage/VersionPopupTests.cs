using Game.Tests.Garage.Economy;
using Platform.Core;
using Platform.Scripting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Garage;

/// <summary>The version gate as the garage holds it: the checker, the update popup and their script values.</summary>
[Collection("engine")]
public sealed class VersionPopupTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    private static string Value(string name) => ScriptValues.TryRead(name, out var value, out var error) ? value : error;

    private void RunUntilDecided()
    {
        for (int i = 0; Value("version.status") == "Pending"; i++)
        {
            if (i > 600) throw new Xunit.Sdk.XunitException("the gate never decided");
            _lab.Step();
        }
        _lab.Step(2);
    }

    [Theory]
    // the data folder's remote-config.json (null: none, so the shipped one answers); the status and the popup
    [InlineData(null, "Suitable", "hidden")]
    [InlineData("{ \"configs\": { \"settings\": { \"AndroidVersion\": \"2.0.\", \"AndroidUpdateVersion\": \"2.1.\" } } }", "NotSuitable", "shown")]
    public void The_garage_opens_the_update_popup_only_for_a_build_the_masks_leave_out(string? document, string status, string popup)
    {
        RemoteConfig.FilePath = Path.Combine(_lab.Folder, RemoteConfig.FileName);
        if (document != null) File.WriteAllText(RemoteConfig.FilePath, document);

        _lab.LoadGarage();
        RunUntilDecided();
        Assert.Equal((status, popup), (Value("version.status"), Value("version.popup")));
        if (popup == "hidden") return;

        var close = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "CloseButton");
        close.OnClick.Invoke();
        _lab.Step(30);
        Assert.Equal("hidden", Value("version.popup")); // closed stays closed
    }
}
