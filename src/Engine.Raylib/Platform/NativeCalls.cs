using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// Binds every raylib entry point ahead, on a thread of its own. The runtime binds a native call
/// on its first use, which makes a little garbage and a stub on the spot; left to play, the first
/// scissored redraw, the first particles or the first praise would pay for theirs in the middle of it.
/// </summary>
internal static class NativeCalls
{
    public static void BindAhead()
    {
        var thread = new Thread(BindAll) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Native calls bound ahead" };
        thread.Start();
    }

    private static void BindAll()
    {
        Bind(typeof(Raylib));
        Bind(typeof(Rlgl));
    }

    // Annotated so a trimmed build keeps the entry points it binds.
    private static void Bind([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if (!method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) continue;
            try
            {
                Marshal.Prelink(method);
            }
            catch (EntryPointNotFoundException)
            {
                // Declared by the binding but not in this build of the library: never called.
            }
        }
    }
}
