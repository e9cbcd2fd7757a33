using System.Runtime.InteropServices;
using System.Text;

namespace Ironhold.Desktop;

/// <summary>
/// While the window opens, a crash of the main thread inside the system's windowing or GL libraries (the
/// display going away half-way through their start) ends the game with the no-window message and exit
/// code 1 instead of a core dump. A fault on any other thread goes on to the runtime's own handler, which
/// turns faults in managed code into exceptions.
/// The handler cannot be managed code (a fault in managed code arrives on a thread that is running managed
/// code, where the runtime refuses to be entered again), so it is a few machine instructions made here:
/// system calls only, which is all a signal handler may safely do. Linux on x86-64 only; elsewhere the
/// window opens unguarded.
/// </summary>
internal static unsafe partial class WindowOpeningGuard
{
    private const int SegmentationFault = 11;
    private const int BusError = 7;
    private const int WithSignalInfo = 4;
    private const int ReadWrite = 3, ReadExecute = 5, PrivateAnonymous = 0x22;
    private const int PageBytes = 4096;

    /// <summary>glibc's struct sigaction on x86-64 Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SignalAction
    {
        public nint Handler;
        public fixed ulong Mask[16];
        public int Flags;
        public nint Restorer;
    }

    private static bool Applies => OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64;

    /// <summary>Runs <paramref name="openWindow"/> with the guard in place, then puts the runtime's handlers back.</summary>
    public static void Run(Action openWindow)
    {
        if (!Applies)
        {
            openWindow();
            return;
        }
        byte[] message = Encoding.UTF8.GetBytes(DesktopApp.NoWindowMessage + "\n");
        nint text = Marshal.AllocHGlobal(message.Length);
        Marshal.Copy(message, 0, text, message.Length);
        int mainThread = gettid();
        SignalAction segmentation = Guard(SegmentationFault, mainThread, text, message.Length, out nint segmentationCode);
        SignalAction bus = Guard(BusError, mainThread, text, message.Length, out nint busCode);
        try
        {
            openWindow();
        }
        finally
        {
            sigaction(SegmentationFault, &segmentation, null);
            sigaction(BusError, &bus, null);
            munmap(segmentationCode, PageBytes);
            munmap(busCode, PageBytes);
            Marshal.FreeHGlobal(text);
        }
    }

    /// <summary>Puts the guard before the signal's handler; returns that handler, to be put back.</summary>
    private static SignalAction Guard(int signal, int mainThread, nint text, int length, out nint code)
    {
        SignalAction previous;
        sigaction(signal, null, &previous);
        code = Handler(mainThread, text, length, previous.Handler);
        SignalAction guard = previous;
        guard.Handler = code;
        guard.Flags |= WithSignalInfo;
        sigaction(signal, &guard, null);
        return previous;
    }

    /// <summary>
    /// On the main thread: write(2, text, length) and exit_group(1). On any other: a jump to the previous
    /// handler with the signal's own arguments, as if the guard were not there.
    /// </summary>
    private static nint Handler(int mainThread, nint text, int length, nint previous)
    {
        var bytes = new List<byte>();
        bytes.AddRange([0xB8, 0xBA, 0, 0, 0, 0x0F, 0x05]);                  // mov eax, 186 (gettid); syscall
        bytes.Add(0x3D); bytes.AddRange(BitConverter.GetBytes(mainThread)); // cmp eax, main thread
        bytes.AddRange([0x75, 0x27]);                                       // jne to the jump below
        bytes.AddRange([0xB8, 1, 0, 0, 0, 0xBF, 2, 0, 0, 0]);               // mov eax, 1 (write); mov edi, 2
        bytes.AddRange([0x48, 0xBE]); bytes.AddRange(BitConverter.GetBytes((long)text)); // mov rsi, text
        bytes.Add(0xBA); bytes.AddRange(BitConverter.GetBytes(length));     // mov edx, length
        bytes.AddRange([0x0F, 0x05]);                                       // syscall
        bytes.AddRange([0xB8, 0xE7, 0, 0, 0, 0xBF, 1, 0, 0, 0, 0x0F, 0x05]); // mov eax, 231 (exit_group); mov edi, 1; syscall
        bytes.AddRange([0x48, 0xB8]); bytes.AddRange(BitConverter.GetBytes((long)previous)); // mov rax, previous
        bytes.AddRange([0xFF, 0xE0]);                                       // jmp rax
        nint page = mmap(0, PageBytes, ReadWrite, PrivateAnonymous, -1, 0);
        Marshal.Copy(bytes.ToArray(), 0, page, bytes.Count);
        mprotect(page, PageBytes, ReadExecute);
        return page;
    }

    [LibraryImport("libc", EntryPoint = "sigaction")]
    private static partial int sigaction(int signal, SignalAction* action, SignalAction* previous);

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc")]
    private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc")]
    private static partial int mprotect(nint address, nuint length, int protection);

    [LibraryImport("libc")]
    private static partial int munmap(nint address, nuint length);
}
