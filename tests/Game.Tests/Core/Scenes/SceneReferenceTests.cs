/*
 * Checks the conversion of a SceneReference to a string, which yields the scene's name from its
 * path.
 */
using Grelt.Utils;

namespace Game.Tests.Core.Scenes;

public sealed class SceneReferenceTests
{
    [Theory]
    [InlineData("Scenes/Garage.scene", "Garage")]
    [InlineData("Assets/Maps/Derby/DerbyEmpty.scene", "DerbyEmpty")]
    [InlineData("Maps/Ramp.v2.scene", "Ramp.v2")]
    [InlineData("Maps\\Windows\\Arena.scene", "Arena")]
    [InlineData("Garage", "Garage")]
    [InlineData("", "")]
    public void A_reference_names_its_scene_by_the_file_name_without_the_last_extension(string path, string name)
    {
        // The assignment to a string triggers the conversion; only the last extension goes, so
        // "Ramp.v2.scene" gives "Ramp.v2".
        string converted = new SceneReference(path);
        Assert.Equal(name, converted);
    }

    [Fact]
    public void Converting_a_missing_reference_is_a_caller_error()
    {
        SceneReference? missing = null;
        // The typed local forces the conversion to run on the null reference.
        Assert.Throws<ArgumentNullException>(() => { string _ = missing!; });
    }
}
