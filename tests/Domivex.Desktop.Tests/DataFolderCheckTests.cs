/*
 * Checks that Program.DataFolderProblem returns one line naming the obstacle for a folder that
 * cannot be written, and null for one that can, using a temporary directory deleted afterwards.
 */
using Domivex.Desktop;

namespace Domivex.Desktop.Tests;

public class DataFolderCheckTests
{
    [Fact]
    public void The_program_names_an_unwritable_data_folder_in_one_plain_line_and_accepts_a_writable_one()
    {
        var dir = Path.Combine(Path.GetTempPath(), "domivex-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // An ordinary file stands where a parent folder is needed, which blocks the path
            // without changing any permissions.
            var blocker = Path.Combine(dir, "blocker");
            File.WriteAllText(blocker, "");
            var folder = Path.Combine(blocker, "data");
            Assert.Equal($"Domivex cannot write its data folder {folder}: {blocker} is a file, not a folder. Choose another folder with --data-dir or DOMIVEX_DATA_DIR.",
                Program.DataFolderProblem(folder));
            Assert.Null(Program.DataFolderProblem(Path.Combine(dir, "fine")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
