using Domivex.Core;
using Domivex.Projects;
using Domivex.Rooms;
using Domivex.Walls;

namespace Domivex.Tests;

/// <summary>Saving a plan and loading it into a fresh editor rebuilds exactly that plan: saving it again writes the same file.</summary>
public class PlanRoundTripTests
{
    [Fact]
    public void A_furnished_plan_saved_and_loaded_into_a_fresh_editor_saves_to_the_same_file()
    {
        string first;
        using var data = new TempDataFolder();
        using (var a = new PlanMaker())
        {
            a.Furnish();
            a.SaveAs("house");
            first = File.ReadAllText(a.ProjectFile("house"));
            Directory.CreateDirectory(data.ProjectsPath);
            File.Copy(a.ProjectFile("house"), data.ProjectFile("house"));
        }
        using var b = new PlanMaker(data.Path);
        b.Load("house");
        b.E.Step(10);
        Assert.Equal("Domivex - house", b.Projects.HeaderText);
        b.SaveAs("again");
        var second = File.ReadAllText(b.ProjectFile("again"));
        Assert.Equal(first.Replace("\"house\"", "\"again\""), second);
    }
}
