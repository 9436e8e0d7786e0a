using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;
using EngineFacade = Halbrek.Engine.Engine;

namespace Halbrek;

/// <summary>The root of the game's behaviours: hosts fibers, and gives them the frame waits under short names and a few debugging aids.</summary>
public abstract class LBehaviour : Behaviour, IFiberHost
{
    // Work that other threads hand to the main loop (a forgotten access tracker's idle news) goes to the running
    // engine; with none running it waits in the core's queue rather than start an engine on a foreign thread.
    static LBehaviour() => MainLoop.Install(action =>
    {
        if (!EngineFacade.HasHost)
            return false;
        EngineFacade.Host.Post(action);
        return true;
    });

    bool IFiberHost.IsFiberHostEnabled => Enabled;

    float IFiberHost.FiberDeltaTime => Time.DeltaTime;

    /// <summary>The value that waits one frame when yielded.</summary>
    public static object? iYield() => null;

    /// <summary>Parks a fiber until it is stopped, restarted or interrupted.</summary>
    public static IEnumerator iNeverReturn() => Fiber.iNeverReturn();

    /// <summary>Waits <paramref name="sec"/> seconds of scaled frame time.</summary>
    public static IEnumerator iWaitSec(float sec) => Fiber.iWaitSec(sec);

    /// <summary>The calling source file's name, without its folders.</summary>
    public static string __FILE__([CallerFilePath] string path = "") => Path.GetFileName(path);

    /// <summary>The calling source line.</summary>
    public static int __LINE__([CallerLineNumber] int line = 0) => line;

    /// <summary>The calling method's name.</summary>
    public static string __FUNCTION__([CallerMemberName] string name = "") => name;

    /// <summary>The calling method's declaring type, a dot and the method's name.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string __PRETTY_FUNCTION__()
    {
        var method = new StackFrame(1).GetMethod();
        return $"{method?.DeclaringType?.FullName}.{method?.Name}";
    }

    /// <summary>Logs that the caller passed this point: file, line, type and method.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void PASS([CallerFilePath] string path = "", [CallerLineNumber] int line = 0)
    {
        var method = new StackFrame(1).GetMethod();
        var text = string.Format(CultureInfo.InvariantCulture, "{0}({1}): in {2}.{3}()", Path.GetFileName(path), line, method?.DeclaringType?.FullName, method?.Name);
        EngineFacade.Log.LogInformation("{Line}", text + "\n");
    }

    /// <summary>Logs nothing: a trace kept in the source without a context to tag.</summary>
    public static void Printf(string msg)
    {
    }

    /// <summary>Logs nothing: a trace kept in the source without a context to tag.</summary>
    public static void Printf(string msg, params object?[] args)
    {
    }

    /// <summary>Logs nothing: a trace kept in the source without arguments.</summary>
    public static void Printf(EngineObject? context, string msg)
    {
    }

    /// <summary>Logs <paramref name="msg"/>, formatted with <paramref name="args"/> when given, tagged with <paramref name="context"/>.</summary>
    public static void Printf(EngineObject? context, string msg, params object?[]? args)
    {
        var text = args is null ? msg : string.Format(CultureInfo.InvariantCulture, msg, args);
        EngineFacade.Log.LogInformation("{Message} [{Context}]", text, EngineFacade.PathOf(context));
    }

    object IFiberHost.StartFiberRoutine(IEnumerator routine) => StartRoutine(routine);

    void IFiberHost.StopFiberRoutine(object handle) => StopRoutine((RoutineHandle)handle);

    bool IFiberHost.IsFiberWait(object value) => value is IWait;
}
