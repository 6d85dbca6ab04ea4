using System.Runtime.InteropServices;

namespace Starvold.Engine;

/// <summary>The home folder in the user's account entry (the password database), for runs started without HOME.</summary>
internal static partial class AccountHome
{
    /// <summary>The account's home folder, or null when the entry cannot be read or names none.</summary>
    public static string? Read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var entry = GetPasswordEntry(GetUserId());
            return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.PtrToStructure<PasswordEntry>(entry).directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    [LibraryImport("libc", EntryPoint = "getpwuid")]
    private static partial IntPtr GetPasswordEntry(uint userId);

    /// <summary>glibc's struct passwd.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswordEntry
    {
        public IntPtr name;
        public IntPtr password;
        public uint userId;
        public uint groupId;
        public IntPtr comment;
        public IntPtr directory;
        public IntPtr shell;
    }
}
