namespace Domivex.Tests;

/// <summary>Hundreds of randomly damaged copies of a furnished project each load to a sound plan or are refused with a notice, never a crash, a hang or a half-built plan.</summary>
public class ProjectFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Damaged_copies_of_a_furnished_project_load_soundly_or_are_refused(int seed)
    {
        using var m = new PlanMaker();
        m.Furnish();
        m.SaveAs("house");
        var saved = File.ReadAllBytes(m.ProjectFile("house"));
        var outcome = ProjectFuzz.Run(m.E.App, saved, count: 150, seed, TimeSpan.FromSeconds(60));
        Assert.True(outcome.Faults.Count == 0, outcome + "\n" + string.Join("\n", outcome.Faults.Take(20)));
        Assert.True(outcome.Loaded > 0 && outcome.Refused > 0, outcome.ToString());
    }
}
