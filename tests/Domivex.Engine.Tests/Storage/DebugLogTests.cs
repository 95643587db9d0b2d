/*
 * Takes one log file through two sessions in a uniquely named temporary folder, checking the lines
 * held in memory, the text on disk and what happens to an oversized older log.
 */
using Domivex.Engine.Storage;

namespace Domivex.Engine.Tests;

public class DebugLogTests
{
    [Fact]
    public void Lines_go_to_memory_and_to_the_file_and_a_large_old_log_is_kept_aside()
    {
        var dir = Path.Combine(Path.GetTempPath(), "domivex-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "debug.log");
        try
        {
            Directory.CreateDirectory(dir);
            // Ten characters over the limit, one byte each in UTF-8, so OpenFile must move this
            // text to path + ".1".
            File.WriteAllText(path, new string('x', (int)DebugLog.MaxFileBytes + 10));
            using (var log = new DebugLog())
            {
                log.OpenFile(path);
                log.Write("getPath: /somewhere");
                Assert.True(log.Contains("getPath: "));
            }
            Assert.True(File.Exists(path + ".1"));
            var text = File.ReadAllText(path);
            Assert.EndsWith("getPath: /somewhere" + Environment.NewLine, text);
            Assert.True(text.Length < 100);

            // The file is now far below the limit, so a second session must append and keep the
            // first line.
            using (var again = new DebugLog())
            {
                again.OpenFile(path);
                again.Write("second run");
            }
            Assert.Contains("getPath: /somewhere", File.ReadAllText(path));
            Assert.Contains("second run", File.ReadAllText(path));
        }
        finally { Directory.Delete(dir, true); }
    }
}
