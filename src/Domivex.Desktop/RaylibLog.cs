using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Domivex.Engine.Storage;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop;

/// <summary>
/// Sends raylib's own messages (warnings and errors: a shader that does not compile, a glyph that does not fit)
/// to the debug log instead of the console, so the console stays for what the user asked for.
/// </summary>
public static unsafe class RaylibLog
{
    static DebugLog target;

    public static void SendTo(DebugLog log)
    {
        target = log;
        Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = "raylib: " + RL.Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)RL.TraceLogLevel.Error) target?.Error(text);
            else if (level == (int)RL.TraceLogLevel.Warning) target?.Warning(text);
            else target?.Info(text);
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }
}
