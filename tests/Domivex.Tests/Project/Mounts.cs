using System.Diagnostics;

namespace Domivex.Tests;

/// <summary>Runs mount and umount; true when the command succeeded (it needs root and a system that allows mounts).</summary>
static class Mount
{
    public static bool Run(string args)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("mount", args) { RedirectStandardError = true, RedirectStandardOutput = true });
            p!.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public static void Unmount(string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("umount", "-l \"" + path + "\"") { RedirectStandardError = true, RedirectStandardOutput = true });
            p!.WaitForExit(10_000);
        }
        catch (System.ComponentModel.Win32Exception) { }
    }
}

/// <summary>A folder made read-only by a read-only bind mount of itself, undone on dispose.</summary>
sealed class ReadOnlyMount : IDisposable
{
    readonly string path;
    readonly bool mounted;

    ReadOnlyMount(string path, bool mounted) { this.path = path; this.mounted = mounted; }

    public static ReadOnlyMount Of(string folder, out bool mounted)
    {
        mounted = Mount.Run($"--bind \"{folder}\" \"{folder}\"");
        if (mounted && !Mount.Run($"-o remount,ro,bind \"{folder}\""))
        {
            Mount.Unmount(folder);
            mounted = false;
        }
        return new ReadOnlyMount(folder, mounted);
    }

    public void Dispose()
    {
        if (mounted) Mount.Unmount(path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}

/// <summary>A small file system laid over a folder (its files copied in first), removed on dispose.</summary>
sealed class SmallDisk : IDisposable
{
    readonly string path;
    readonly bool mounted;

    SmallDisk(string path, bool mounted) { this.path = path; this.mounted = mounted; }

    public static SmallDisk Over(string folder, long bytes, out bool mounted)
    {
        var keep = Directory.EnumerateFiles(folder).ToDictionary(Path.GetFileName, File.ReadAllBytes);
        long kb = (bytes + 1023) / 1024;
        mounted = Mount.Run($"-t tmpfs -o size={kb}k tmpfs \"{folder}\"");
        if (mounted) foreach (var (name, data) in keep) File.WriteAllBytes(Path.Combine(folder, name), data);
        return new SmallDisk(folder, mounted);
    }

    public void Dispose()
    {
        if (mounted) Mount.Unmount(path);
    }
}
