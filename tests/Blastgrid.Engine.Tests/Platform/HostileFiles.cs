using System.Runtime.InteropServices;

namespace Blastgrid.Engine.Tests.Platform;

/// <summary>Makes the paths a hostile user can leave where a file is expected.</summary>
internal static class HostileFiles
{
    /// <summary>A FIFO at <paramref name="path"/>; opening it for reading would block until a writer comes.</summary>
    public static void MakeFifo(string path)
    {
        if (NativeMethods.MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo '{path}' failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>A sparse file of <paramref name="length"/> bytes: large on paper, nothing on the disk.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(length);
    }

    private static class NativeMethods
    {
        [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
        public static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
    }
}
