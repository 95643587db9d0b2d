using Domivex.Core;
using Domivex.Engine.UI;
using Domivex.Engine.Platform;
using Domivex.Engine.Storage;
using Tmds.DBus.Protocol;

namespace Domivex.Desktop;

/// <summary>
/// The desktop's own file chooser through the XDG desktop portal on the session bus
/// (org.freedesktop.portal.FileChooser.OpenFile), so the user gets the dialog their desktop shows
/// everywhere else. The request runs off the main thread; its operation finishes when the portal sends
/// its Response. No session bus, no portal, an error reply or no answer within <see cref="AnswerTimeout"/>
/// marks the operation unavailable, and the program shows its own browser instead.
/// </summary>
public sealed class PortalFilePicker : IFilePicker, IDisposable
{
    const string Service = "org.freedesktop.portal.Desktop";
    const string ObjectPathName = "/org/freedesktop/portal/desktop";
    const string Interface = "org.freedesktop.portal.FileChooser";
    const string RequestInterface = "org.freedesktop.portal.Request";

    readonly string address;
    readonly DebugLog log;
    readonly Func<string> parentWindow;
    DBusConnection connection;
    readonly SemaphoreSlim gate = new(1, 1);
    static int tokens;

    /// <summary>How long the portal may take to say that it opened its dialog.</summary>
    public TimeSpan AnswerTimeout { get; set; } = TimeSpan.FromSeconds(4);

    /// <param name="address">The bus address; the session bus when null.</param>
    /// <param name="parentWindow">The window the dialog belongs to ("x11:HEX"), or empty.</param>
    public PortalFilePicker(string address = null, DebugLog log = null, Func<string> parentWindow = null)
    {
        this.address = address ?? DBusAddress.Session;
        this.log = log;
        this.parentWindow = parentWindow ?? (() => "");
    }

    /// <summary>The language the dialog's title, button and filters are shown in; none: as the request has them.</summary>
    public TextTable texts;

    public FilePickOperation Pick(FilePickRequest request)
    {
        var op = new FilePickOperation();
        if (string.IsNullOrEmpty(address)) { op.MarkUnavailable("There is no session bus."); return op; }
        // Read here, on the main thread: the dialog is built in the background.
        var asked = (request ?? new FilePickRequest()).InLanguage(texts);
        _ = Task.Run(() => RunAsync(asked, op));
        return op;
    }

    async Task RunAsync(FilePickRequest request, FilePickOperation op)
    {
        try
        {
            var bus = await Connect().ConfigureAwait(false);
            string token = $"domivex{Environment.ProcessId}_{Interlocked.Increment(ref tokens)}";
            string sender = bus.UniqueName.TrimStart(':').Replace('.', '_');
            string expected = $"/org/freedesktop/portal/desktop/request/{sender}/{token}";

            // Listen for the answer before asking, so a quick answer is not missed.
            var answer = new TaskCompletionSource<(uint code, IReadOnlyList<string> uris)>(TaskCreationOptions.RunContinuationsAsynchronously);
            var rule = new MatchRule { Type = MessageType.Signal, Interface = RequestInterface, Member = "Response", Path = expected };
            using var watch = await bus.AddMatchAsync(rule, static (m, _) => ReadResponse(m),
                (e, value, _, _) => { if (e != null) answer.TrySetException(e); else answer.TrySetResult(value); },
                null, null, false, ObserverFlags.None).ConfigureAwait(false);

            var call = bus.CallMethodAsync(OpenFileMessage(bus, request, token), static (m, _) => m.GetBodyReader().ReadObjectPathAsString(), null);
            var first = await Task.WhenAny(call, Task.Delay(AnswerTimeout)).ConfigureAwait(false);
            if (first != call) { op.MarkUnavailable("The desktop portal did not answer."); return; }
            string handle = await call.ConfigureAwait(false);
            if (handle != expected) log?.Info($"portal: the request lives at {handle}, not {expected}.");

            var (code, uris) = await answer.Task.ConfigureAwait(false);
            // 0: chosen, 1: cancelled by the user, 2: ended otherwise.
            if (code == 0 && uris.Count > 0) op.Choose(uris.Select(PathOf).Where(p => p != null).ToList());
            else if (code == 2) op.Fail("The file chooser closed without a choice.");
            else op.Cancel();
        }
        catch (DBusErrorReplyException e)
        {
            // No portal service, or no file chooser in it: the program's own browser serves.
            op.MarkUnavailable($"The desktop portal has no file chooser ({e.ErrorName}).");
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException or ObjectDisposedException)
        {
            op.MarkUnavailable("The session bus could not be reached: " + e.Message);
            Drop();
        }
        catch (Exception e)
        {
            log?.Error("portal: " + e);
            op.MarkUnavailable("The desktop portal failed: " + e.Message);
        }
    }

    async Task<DBusConnection> Connect()
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (connection != null) return connection;
            var c = new DBusConnection(address);
            var connecting = c.ConnectAsync().AsTask();
            if (await Task.WhenAny(connecting, Task.Delay(AnswerTimeout)).ConfigureAwait(false) != connecting)
            {
                c.Dispose();
                throw new IOException("The session bus did not answer.");
            }
            await connecting.ConfigureAwait(false);
            connection = c;
            return c;
        }
        finally { gate.Release(); }
    }

    void Drop()
    {
        var c = connection;
        connection = null;
        c?.Dispose();
    }

    MessageBuffer OpenFileMessage(DBusConnection bus, FilePickRequest r, string token)
    {
        using var w = bus.GetMessageWriter();
        w.WriteMethodCallHeader(destination: Service, path: ObjectPathName, @interface: Interface, member: r.save ? "SaveFile" : "OpenFile", signature: "ssa{sv}");
        w.WriteString(parentWindow() ?? "");
        w.WriteString(r.title ?? "Open");
        var options = w.WriteDictionaryStart();
        Entry(w, "handle_token"); w.WriteVariantString(token);
        Entry(w, "accept_label"); w.WriteVariantString(r.acceptLabel ?? "Open");
        Entry(w, "modal"); w.WriteVariantBool(true);
        if (r.save) { if (!string.IsNullOrEmpty(r.suggestedName)) { Entry(w, "current_name"); w.WriteVariantString(r.suggestedName); } }
        else { Entry(w, "multiple"); w.WriteVariantBool(r.multiple); }
        if (r.filters.Count > 0)
        {
            Entry(w, "filters");
            w.WriteSignature("a(sa(us))");
            var list = w.WriteArrayStart(DBusType.Struct);
            foreach (var f in r.filters) WriteFilter(w, f);
            w.WriteArrayEnd(list);
            Entry(w, "current_filter");
            w.WriteSignature("(sa(us))");
            WriteFilter(w, r.DefaultFilter);
        }
        if (!string.IsNullOrEmpty(r.startFolder) && Directory.Exists(r.startFolder))
        {
            Entry(w, "current_folder");
            w.WriteSignature("ay");
            var bytes = System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(r.startFolder) + "\0");
            w.WriteArray(bytes);
        }
        w.WriteDictionaryEnd(options);
        return w.CreateMessage();
    }

    static void Entry(MessageWriter w, string key)
    {
        w.WriteDictionaryEntryStart();
        w.WriteString(key);
    }

    static void WriteFilter(MessageWriter w, FileFilter f)
    {
        w.WriteStructureStart();
        w.WriteString(f.ToString());
        var patterns = w.WriteArrayStart(DBusType.Struct);
        var globs = f.AllowsAll ? new[] { "*" } : f.extensions.SelectMany(e => new[] { "*" + e, "*" + e.ToUpperInvariant() }).ToArray();
        foreach (var g in globs)
        {
            w.WriteStructureStart();
            w.WriteUInt32(0); // a glob pattern
            w.WriteString(g);
        }
        w.WriteArrayEnd(patterns);
    }

    static (uint, IReadOnlyList<string>) ReadResponse(Message m)
    {
        var reader = m.GetBodyReader();
        uint code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        IReadOnlyList<string> uris = results.TryGetValue("uris", out var v) ? v.GetArray<string>() : Array.Empty<string>();
        return (code, uris);
    }

    /// <summary>A local path from the file URI the portal gives; null for anything that is not a local file.</summary>
    public static string PathOf(string uri)
    {
        if (string.IsNullOrEmpty(uri)) return null;
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var u) || !u.IsFile) return null;
        return u.LocalPath;
    }

    public void Dispose() => Drop();
}
