using System.Runtime.InteropServices;

namespace Platform.Services;

/// <summary>
/// The home folder the system's account database gives this user, for when HOME is unset, empty,
/// relative or names a folder that is not there (a service's or a broken login's environment).
/// </summary>
public static class AccountHome
{
    public static string? FromAccountDatabase()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var buffer = Marshal.AllocHGlobal(16384);
            try
            {
                var entry = new PasswdEntry();
                var status = getpwuid_r(geteuid(), ref entry, buffer, 16384, out var found);
                return status == 0 && found != IntPtr.Zero ? Marshal.PtrToStringUTF8(entry.Directory) : null;
            }
            finally
            {
                Marshal.FreeHGlobal(buffer);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // glibc's struct passwd.
    [StructLayout(LayoutKind.Sequential)]
    private struct PasswdEntry
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint UserId;
        public uint GroupId;
        public IntPtr Comment;
        public IntPtr Directory;
        public IntPtr Shell;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = false)]
    private static extern int getpwuid_r(uint uid, ref PasswdEntry entry, IntPtr buffer, nuint size, out IntPtr result);
}
