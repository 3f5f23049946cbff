using System.Runtime.InteropServices;

namespace Platform.Storage;

internal static unsafe partial class UnixFile
{
    private const uint TypeAndInodeMask = 0x101; // STATX_TYPE | STATX_INO

    /// <summary>The device and inode of what <paramref name="handle"/> has open, the same for every hard link to one file; null when this system cannot say.</summary>
    public static (ulong Device, ulong Inode)? Identity(int handle)
    {
        var buffer = stackalloc byte[256];
        try
        {
            if (IsMac)
            {
                // struct stat with 64-bit inodes: st_dev is an int32 at byte 0, st_ino a uint64 at byte 8.
                var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatusInode64(handle, buffer) : MacStatus(handle, buffer);
                return result == 0 ? ((ulong)*(uint*)buffer, *(ulong*)(buffer + 8)) : null;
            }

            // struct statx: stx_ino is a uint64 at byte 32, stx_dev_major and stx_dev_minor uint32s at bytes 136 and 140.
            return Statx(handle, string.Empty, EmptyPathFlag, TypeAndInodeMask, buffer) == 0
                ? (((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140), *(ulong*)(buffer + 32))
                : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }
}
