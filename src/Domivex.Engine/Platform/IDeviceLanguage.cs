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
