using System.Text.RegularExpressions;
using Domivex.Core;

namespace Domivex.Tests;

/// <summary>
/// Every text the code asks for by its English wording is a line of the master file: a key with a typo, or a
/// new text nobody added to the files, would otherwise show in English whatever the language.
/// </summary>
public class TextKeyTests
{
    // A text asked for: T("..."), new Phrase("..."), LocalText.Bind(x, "..."), a tooltip's text = "...".
    static readonly Regex Asked = new(
        @"(?:\bT\(|new Phrase\(|LocalText\.Bind\([^,]+,\s*|AddComponent<Tooltip>\(\)\.text\s*=\s*)(\$?)""((?:[^""\\]|\\.)*)""",
        RegexOptions.Compiled);

    static string SourceFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Domivex.sln"))) return Path.Combine(d.FullName, "src");
        throw new DirectoryNotFoundException("The solution folder above " + AppContext.BaseDirectory);
    }

    static string Unescape(string s) => Regex.Unescape(s.Replace("\\\"", "\""));

    [Fact]
    public void Every_text_the_code_asks_for_is_in_the_master_file()
    {
        var master = new HashSet<string>(Languages.Master());
        var missing = new List<string>();
        int asked = 0;
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in Asked.Matches(lines[i]))
                {
                    asked++;
                    var text = Unescape(m.Groups[2].Value);
                    var where = $"{Path.GetFileName(file)}:{i + 1}";
                    if (m.Groups[1].Value == "$") missing.Add($"{where}: an interpolated text cannot be a key: {text}");
                    else if (!master.Contains(text)) missing.Add($"{where}: \"{text}\"");
                }
        }
        Assert.True(asked > 50, $"only {asked} texts found: the pattern no longer matches the code");
        Assert.True(missing.Count == 0, $"{missing.Count} texts are not in English.txt:\n" + string.Join("\n", missing));
    }
}
