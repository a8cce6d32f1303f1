using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Villa.Files;

/// <summary>Which user owns a file, as the system records it. Windows keeps owners of another kind, and is not asked.</summary>
public static class FileOwner
{
    /// <summary>Whether the system has owners of this kind: a user number on every file.</summary>
    [SupportedOSPlatformGuard("linux"), SupportedOSPlatformGuard("macos")]
    public static bool IsKnown => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The user whose rights this process acts with.</summary>
    [SupportedOSPlatform("linux"), SupportedOSPlatform("macos")]
    public static uint CurrentUser => GetEffectiveUser();

    /// <summary>The owner of the entry itself: of a link, the link's own owner and not its target's.</summary>
    /// <exception cref="IOException">The system could not say.</exception>
    [SupportedOSPlatform("linux"), SupportedOSPlatform("macos")]
    public static uint Of(string path) => Status(path).Owner;

    /// <summary>The group of the entry itself.</summary>
    /// <exception cref="IOException">The system could not say.</exception>
    [SupportedOSPlatform("linux"), SupportedOSPlatform("macos")]
    public static uint GroupOf(string path) => Status(path).Group;

    /// <summary>
    /// Whether the group is this user's own, as systems that give each user a group of their name make it: of the same
    /// number and name as the user, with no other member. Such a group lets nobody else write.
    /// </summary>
    [SupportedOSPlatform("linux"), SupportedOSPlatform("macos")]
    public static bool IsOwnGroup(uint group)
    {
        if (group != CurrentUser) return false;
        var entry = GroupEntry(group);
        if (entry == IntPtr.Zero) return false;
        // The entry is a name, a password, the number and the list of members, each of a pointer's size or less.
        var name = Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry));
        var members = Marshal.ReadIntPtr(entry, 3 * IntPtr.Size);
        var user = Environment.UserName;
        for (int index = 0; members != IntPtr.Zero; index++)
        {
            var member = Marshal.ReadIntPtr(members, index * IntPtr.Size);
            if (member == IntPtr.Zero) break;
            if (Marshal.PtrToStringUTF8(member) != user) return false;
        }
        return name == user;
    }

    [SupportedOSPlatform("linux"), SupportedOSPlatform("macos")]
    static (uint Owner, uint Group) Status(string path)
    {
        var status = OperatingSystem.IsLinux() ? LinuxStatus(path) : MacStatus(path);
        return status ?? throw new IOException($"The owner of {path} is unknown: {Marshal.GetLastPInvokeErrorMessage()}");
    }

    /// <summary>
    /// Linux's extended status has one layout on every processor, where the plain one differs between them. Its owner is
    /// the 32 bits after the mask, the block size, the attributes and the link count.
    /// </summary>
    static (uint, uint)? LinuxStatus(string path)
    {
        const int CurrentFolder = -100, DoNotFollowLink = 0x100;
        const uint OwnerWanted = 0x8, GroupWanted = 0x10;
        const int StatusBytes = 256, OwnerAt = 20, GroupAt = 24;
        var status = new byte[StatusBytes];
        if (ExtendedStatus(CurrentFolder, path, DoNotFollowLink, OwnerWanted | GroupWanted, status) != 0) return null;
        var given = BinaryPrimitives.ReadUInt32LittleEndian(status);
        if ((given & (OwnerWanted | GroupWanted)) != (OwnerWanted | GroupWanted)) return null;
        return (BinaryPrimitives.ReadUInt32LittleEndian(status.AsSpan(OwnerAt)), BinaryPrimitives.ReadUInt32LittleEndian(status.AsSpan(GroupAt)));
    }

    /// <summary>
    /// The macOS status with 64-bit inode numbers, which is the plain one on Apple silicon and a named variant on Intel.
    /// Its owner follows the device, mode, link count and inode, and its group the owner.
    /// </summary>
    static (uint, uint)? MacStatus(string path)
    {
        const int StatusBytes = 144, OwnerAt = 16, GroupAt = 20;
        var status = new byte[StatusBytes];
        int result = RuntimeInformation.ProcessArchitecture == Architecture.X64
            ? MacLinkStatusIntel(path, status)
            : MacLinkStatus(path, status);
        if (result != 0) return null;
        return (BinaryPrimitives.ReadUInt32LittleEndian(status.AsSpan(OwnerAt)), BinaryPrimitives.ReadUInt32LittleEndian(status.AsSpan(GroupAt)));
    }

    [DllImport("libc", EntryPoint = "getgrgid")]
    static extern IntPtr GroupEntry(uint group);

    [DllImport("libc", EntryPoint = "geteuid")]
    static extern uint GetEffectiveUser();

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int ExtendedStatus(
        int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint wanted, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    static extern int MacLinkStatus([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    static extern int MacLinkStatusIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
