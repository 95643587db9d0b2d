using System.Globalization;

namespace Domivex.Engine.Platform;

/// <summary>The language the user's system is set to.</summary>
public interface IDeviceLanguage
{
    CultureInfo Culture { get; }
}

/// <summary>The process's current user-interface culture (on Linux from LANG / LC_ALL).</summary>
public sealed class SystemLanguage : IDeviceLanguage
{
    public CultureInfo Culture => CultureInfo.CurrentUICulture;
}

/// <summary>A set language, for tests and for a command line override.</summary>
public sealed class FixedLanguage : IDeviceLanguage
{
    public CultureInfo Culture { get; }
    public FixedLanguage(CultureInfo culture) { Culture = culture ?? CultureInfo.InvariantCulture; }
    public FixedLanguage(string name) : this(CultureInfo.GetCultureInfo(name)) { }
}

/// <summary>
/// The desktop session's language. On Linux the first of LANGUAGE (a colon-separated list), LC_ALL,
/// LC_MESSAGES and LANG that names a language decides ("de_DE.UTF-8" is German); "C" and "POSIX" name
/// none. Elsewhere, and when none is set, the user's interface culture.
/// </summary>
public sealed class SessionLanguage : IDeviceLanguage
{
    readonly Func<string, string> environment;
    readonly bool linux;

    public SessionLanguage() : this(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) { }
    public SessionLanguage(Func<string, string> environment, bool linux = true) { this.environment = environment; this.linux = linux; }

    public static readonly string[] Variables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public CultureInfo Culture
    {
        get
        {
            if (linux)
                foreach (var v in Variables)
                {
                    var value = environment(v);
                    if (string.IsNullOrWhiteSpace(value)) continue;
                    // LANGUAGE lists languages in order of preference; the first one that reads is taken.
                    foreach (var entry in v == "LANGUAGE" ? value.Split(':') : new[] { value })
                        if (FromLocale(entry) is CultureInfo c) return c;
                }
            return CultureInfo.CurrentUICulture;
        }
    }

    /// <summary>The culture a POSIX locale name names ("pt_BR.UTF-8@x" is Brazilian Portuguese), or null.</summary>
    public static CultureInfo FromLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Trim();
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return null;
        name = name.Replace('_', '-');
        try
        {
            var c = CultureInfo.GetCultureInfo(name);
            // Without locale data every name "exists"; a culture that knows no language is no answer.
            return string.IsNullOrEmpty(c.TwoLetterISOLanguageName) || c.TwoLetterISOLanguageName == "iv" ? null : c;
        }
        catch (CultureNotFoundException) { return null; }
    }
}
