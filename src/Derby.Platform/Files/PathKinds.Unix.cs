using System.Runtime.InteropServices;

namespace Derby.Platform.Files;

/// <summary>The file type from the C library's stat call, which follows links and opens nothing.</summary>
public static partial class PathKinds
{
    // File type bits of st_mode, the same on Linux and macOS.
    private const int TypeMask = 0xF000;
    private const int NamedPipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularFileType = 0x8000;
    private const int SocketType = 0xC000;

    // statx on Linux: its struct is the same on every architecture, st_mode a 16-bit field at byte 28.
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int LinuxModeOffset = 28;

    // struct stat with 64-bit inodes on macOS: st_mode a 16-bit field at byte 4.
    private const int MacModeOffset = 4;

    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    private static unsafe PathKind OfUnix(string path)
    {
        byte* buffer = stackalloc byte[512];
        int rc;
        int offset;
        if (OperatingSystem.IsMacOS())
        {
            rc = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatMacX64(path, buffer) : StatMac(path, buffer);
            offset = MacModeOffset;
        }
        else
        {
            rc = Statx(CurrentFolder, path, 0, WantType, buffer);
            offset = LinuxModeOffset;
        }

        if (rc != 0)
        {
            return Marshal.GetLastPInvokeError() is NoEntry or NotAFolder ? PathKind.Missing : PathKind.Other;
        }

        return (*(ushort*)(buffer + offset) & TypeMask) switch
        {
            RegularFileType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            NamedPipeType => PathKind.NamedPipe,
            CharacterDeviceType or BlockDeviceType => PathKind.Device,
            SocketType => PathKind.Socket,
            _ => PathKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatMac(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int StatMacX64(string path, byte* buffer);
}
