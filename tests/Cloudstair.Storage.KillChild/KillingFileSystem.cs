using System.Diagnostics;
using Cloudstair.Engine;

namespace Cloudstair.Storage.KillChild;

/// <summary>
/// The real disk, counting the steps that change files; the process kills itself (SIGKILL, no clean-up) just
/// before the chosen step, the way a crash or a power cut would stop it there.
/// </summary>
internal sealed class KillingFileSystem : IStorageFileSystem
{
    private readonly IStorageFileSystem _disk = LocalFileSystem.Instance;

    /// <summary>The step to die before (1 is the first after arming); 0 never.</summary>
    public int KillAt { get; set; }

    public bool Armed { get; set; }

    /// <summary>The steps taken since arming.</summary>
    public int Steps { get; private set; }

    public static void KillSelf()
    {
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Step();
        _disk.WriteNewDurably(path, bytes);
    }

    public void Link(string existingPath, string newPath)
    {
        Step();
        _disk.Link(existingPath, newPath);
    }

    public void CopyDurably(string existingPath, string newPath)
    {
        Step();
        _disk.CopyDurably(existingPath, newPath);
    }

    public void Replace(string source, string destination)
    {
        Step();
        _disk.Replace(source, destination);
    }

    public void MoveAside(string source, string destination)
    {
        Step();
        _disk.MoveAside(source, destination);
    }

    public void SyncFolder(string folder)
    {
        Step();
        _disk.SyncFolder(folder);
    }

    public void Delete(string path)
    {
        Step();
        _disk.Delete(path);
    }

    public IStoreLock TakeLock(string path) => _disk.TakeLock(path);

    public bool Exists(string path) => _disk.Exists(path);

    public byte[] ReadAll(string path) => _disk.ReadAll(path);

    public IEnumerable<string> List(string folder, string pattern) => _disk.List(folder, pattern);

    private void Step()
    {
        if (!Armed)
            return;
        Steps++;
        if (Steps == KillAt)
            KillSelf();
    }
}
