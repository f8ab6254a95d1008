/*
 * Show starts a thread that runs ShowHere, waits for it, and hands its result or failure back to
 * the caller through two captured locals. ShowHere fills the native structure with pinned
 * pointers, calls the dialog, and parses the buffer it wrote. The caller is blocked for as long as
 * the dialog is open, so Show must not be called on the frame thread.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace JigsawGarden.Platform.Files;

/// <summary>
/// The Windows "open" dialog (common dialogs, explorer style), several files at once, photos only.
/// It is shown on a thread of its own with the single-threaded apartment the shell's parts of the
/// dialog ask for, and has no owner window, so the game's window goes on drawing and answering.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsOpenDialog
{
    private const int FileMustExist = 0x1000;
    private const int PathMustExist = 0x800;
    private const int AllowMultiSelect = 0x200;
    /// <summary>
    /// Together with AllowMultiSelect this makes the dialog separate names by NUL, which the
    /// parsing in ShowHere relies on; the older style separates them by spaces.
    /// </summary>
    private const int Explorer = 0x80000;
    private const int NoChangeDir = 0x8;
    /// <summary>
    /// Counted in characters, as MaxFile expects, so the array takes 128 KB. A selection that
    /// doesn't fit makes the call fail with an error code.
    /// </summary>
    private const int BufferChars = 64 * 1024;

    public static IReadOnlyList<string> Show(string title, CancellationToken closing)
    {
        IReadOnlyList<string> chosen = [];
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            try
            {
                chosen = ShowHere(title);
            }
            catch (Exception e) when (e is PickerProblemException or DllNotFoundException or EntryPointNotFoundException)
            {
                // Kept for the waiting thread to throw, because an exception that escapes a
                // thread's own body ends the whole process.
                failed = e;
            }
        })
        { IsBackground = true, Name = "open dialog" };
        // The apartment has to be set before the thread starts.
        thread.SetApartmentState(ApartmentState.STA);
        thread.Start();
        thread.Join();
        closing.ThrowIfCancellationRequested();
        return failed is null ? chosen : throw new PickerProblemException(failed.Message);
    }

    private static unsafe IReadOnlyList<string> ShowHere(string title)
    {
        // Pairs of label and patterns, each ended by a NUL, with one more NUL closing the list.
        var filter = "Photos (PNG, JPEG)\0*.png;*.jpg;*.jpeg\0\0";
        // A new array is all zeros, so the dialog opens with no file name filled in.
        var buffer = new char[BufferChars];
        // The structure holds raw addresses, so all three stay pinned until the call returns.
        fixed (char* file = buffer)
        fixed (char* filterText = filter)
        fixed (char* titleText = title)
        {
            var dialog = new OpenFileName
            {
                StructSize = sizeof(OpenFileName),
                Filter = (IntPtr)filterText,
                FilterIndex = 1,
                File = (IntPtr)file,
                MaxFile = BufferChars,
                Title = (IntPtr)titleText,
                Flags = FileMustExist | PathMustExist | AllowMultiSelect | Explorer | NoChangeDir,
            };
            if (GetOpenFileNameW(ref dialog) == 0)
            {
                // A zero return means either cancelled or failed; only an extended error of 0 is a
                // cancel.
                var error = CommDlgExtendedError();
                return error == 0 ? [] : throw new PickerProblemException($"the Windows open dialog failed (error 0x{error:x})");
            }
        }

        // One file comes as its full path; several as the folder, then each name, each ended by a NUL.
        var parts = new string(buffer).Split('\0');
        // The first empty part ends the list: "C:\Pics", "a.png", "b.jpg" and then an empty part
        // give C:\Pics\a.png and C:\Pics\b.jpg.
        var names = parts.TakeWhile(p => p.Length > 0).ToArray();
        return names.Length <= 1 ? names : [.. names.Skip(1).Select(n => Path.Combine(names[0], n))];
    }

    [LibraryImport("comdlg32.dll")]
    private static partial int GetOpenFileNameW(ref OpenFileName dialog);

    [LibraryImport("comdlg32.dll")]
    private static partial int CommDlgExtendedError();

    /// <summary>
    /// Field order and types must match the native structure, since Windows reads it by offset;
    /// fields ShowHere doesn't set stay zero.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct OpenFileName
    {
        public int StructSize;
        public IntPtr Owner;
        public IntPtr Instance;
        public IntPtr Filter;
        public IntPtr CustomFilter;
        public int MaxCustomFilter;
        public int FilterIndex;
        public IntPtr File;
        public int MaxFile;
        public IntPtr FileTitle;
        public int MaxFileTitle;
        public IntPtr InitialDir;
        public IntPtr Title;
        public int Flags;
        public short FileOffset;
        public short FileExtension;
        public IntPtr DefaultExtension;
        public IntPtr CustomData;
        public IntPtr Hook;
        public IntPtr TemplateName;
        public IntPtr Reserved;
        public int ReservedNumber;
        public int FlagsEx;
    }
}
