using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cloudstair.Desktop.Input;

/// <summary>
/// Rumble through Linux's force feedback on the gamepad's event device (/dev/input/by-id/*-event-joystick), since the
/// window library's own vibration call does nothing on this build. Needs read-write access to the device, which a
/// desktop session grants for controllers; without it, or without a rumble motor, the pad counts as unable to vibrate.
/// </summary>
internal sealed class EvdevRumble : IRumbleMotor, IDisposable
{
    private const string Devices = "/dev/input/by-id";
    private const int ReadWrite = 2;
    private const ushort ForceFeedbackEvents = 0x15;
    private const int RumbleBit = 0x50;
    // The kernel's request numbers for x86-64 and arm64: upload an effect (48-byte struct), read the force-feedback bits.
    private const uint UploadEffect = 0x40304580;
    private const uint ForceFeedbackBits = 0x80104535;
    private const long RetryMilliseconds = 2000;
    private int _fd = -1;
    private short _effect = -1;
    private long _nextLook;

    public bool IsReady
    {
        get
        {
            if (!Raylib.IsGamepadAvailable(0))
            {
                Close();
                return false;
            }
            if (_fd < 0 && Environment.TickCount64 >= _nextLook)
            {
                _nextLook = Environment.TickCount64 + RetryMilliseconds;
                _fd = OpenRumblePad();
            }
            return _fd >= 0;
        }
    }

    public void Rumble(float strength, float seconds)
    {
        var magnitude = (ushort)(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue);
        var effect = new Effect
        {
            Type = RumbleBit,
            Id = _effect,
            Length = (ushort)Math.Clamp(seconds * 1000f, 1f, ushort.MaxValue),
            Strong = magnitude,
            Weak = magnitude,
        };
        if (ioctl(_fd, UploadEffect, ref effect) < 0)
        {
            // The pad went away or forgot the effect: look again later.
            Close();
            return;
        }
        _effect = effect.Id;
        var play = new InputEvent { Type = ForceFeedbackEvents, Code = (ushort)_effect, Value = 1 };
        _ = write(_fd, ref play, Marshal.SizeOf<InputEvent>());
    }

    public void Dispose() => Close();

    private void Close()
    {
        if (_fd >= 0)
            _ = close(_fd);
        _fd = -1;
        _effect = -1;
    }

    private static int OpenRumblePad()
    {
        if (!Directory.Exists(Devices))
            return -1;
        foreach (var path in Directory.EnumerateFiles(Devices, "*-event-joystick"))
        {
            var fd = open(path, ReadWrite);
            if (fd < 0)
                continue;
            var bits = new byte[16];
            if (ioctl(fd, ForceFeedbackBits, bits) >= 0 && (bits[RumbleBit / 8] & (1 << (RumbleBit % 8))) != 0)
                return fd;
            _ = close(fd);
        }
        return -1;
    }

    [StructLayout(LayoutKind.Explicit, Size = 48)]
    private struct Effect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(10)] public ushort Length;
        [FieldOffset(16)] public ushort Strong;
        [FieldOffset(18)] public ushort Weak;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct InputEvent
    {
        public long Seconds;
        public long Microseconds;
        public ushort Type;
        public ushort Code;
        public int Value;
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, ref Effect effect);

    [DllImport("libc", SetLastError = true)]
    private static extern int ioctl(int fd, nuint request, byte[] bits);

    [DllImport("libc", SetLastError = true)]
    private static extern int write(int fd, ref InputEvent input, nint count);
}
