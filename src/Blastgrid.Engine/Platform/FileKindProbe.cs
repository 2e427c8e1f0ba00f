using System.Runtime.InteropServices;

namespace Blastgrid.Engine.Platform;

/// <summary>
/// Tells a regular file from a directory, a FIFO or a device without opening the path: opening a FIFO
/// blocks until someone writes to it, and a device such as /dev/zero never ends. .NET reports all of
/// those as plain files, so on Unix the type comes from stat(2), through the runtime's own native shim
/// (its status record is laid out the same on every Unix the runtime supports).
/// </summary>
public static class FileKindProbe
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    // The runtime's status record: int Flags, int Mode, uint Uid, uint Gid, long Size, then times and ids.
    private const int ModeOffset = 4;
    private const int SizeOffset = 16;
    private const int StatusBytes = 256;

    private static bool nativeMissing;

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind KindOf(string path) => KindOf(path, out _);

    /// <summary>What <paramref name="path"/> names and, for a regular file, its length in bytes (of the file a link leads to).</summary>
    public static FileKind KindOf(string path, out long length)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsWindows() && !nativeMissing)
        {
            try
            {
                return FromStat(path, out length);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeMissing = true;
            }
        }

        return FromAttributes(path, out length);
    }

    private static FileKind FromStat(string path, out long length)
    {
        var status = new byte[StatusBytes];
        if (NativeMethods.Stat(path, status) != 0)
        {
            // A path that cannot be looked at is reported by the read that follows, with its reason.
            return FromAttributes(path, out length);
        }

        length = BitConverter.ToInt64(status, SizeOffset);
        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    private static FileKind FromAttributes(string path, out long length)
    {
        length = 0;
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        var file = new FileInfo(path);
        if (file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            file = target;
        }

        if (file.Attributes.HasFlag(FileAttributes.Device))
        {
            return FileKind.Special;
        }

        length = file.Length;
        return FileKind.Regular;
    }

    private static class NativeMethods
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
    }
}
