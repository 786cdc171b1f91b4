using System.Runtime.InteropServices;

namespace Footplate.Desktop;

/// Asks the current OpenGL context what it runs on (renderer name, video memory where the driver tells).
internal static unsafe class GlInfo
{
    const string Library = "libGL.so.1";
    const uint GlRenderer = 0x1F01;
    const uint GlDepthBufferBit = 0x100;
    const int GpuMemoryTotalNvx = 0x9048;
    const int GlxRendererVideoMemoryMesa = 0x8187;
    const int GlxRendererUnifiedMemoryMesa = 0x8188;

    [DllImport(Library, EntryPoint = "glGetString")]
    static extern IntPtr GetString(uint name);

    [DllImport(Library, EntryPoint = "glGetIntegerv")]
    static extern void GetIntegerv(int name, int* value);

    [DllImport(Library, EntryPoint = "glGetError")]
    static extern uint GetError();

    [DllImport(Library, EntryPoint = "glClear")]
    static extern void GlClear(uint mask);

    [DllImport(Library, EntryPoint = "glFinish")]
    static extern void GlFinish();

    [DllImport(Library, EntryPoint = "glXGetProcAddressARB")]
    static extern IntPtr GetProcAddress(byte* name);

    public static string RendererName()
    {
        try
        {
            var p = GetString(GlRenderer);
            return p == IntPtr.Zero ? "Unknown" : Marshal.PtrToStringUTF8(p) ?? "Unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Unknown";
        }
    }

    /// Video memory in megabytes from the NVIDIA or Mesa query; 0 when neither answers, or when the device has no
    /// memory of its own (a software renderer or an integrated chip reports the machine's RAM as its own).
    public static long VideoMemoryMegabytes()
    {
        try
        {
            var kb = 0;
            GetIntegerv(GpuMemoryTotalNvx, &kb);
            while (GetError() != 0) { }
            if (kb > 0) return kb / 1024;
            var name = "glXQueryCurrentRendererIntegerMESA\0"u8;
            fixed (byte* n = name)
            {
                var query = (delegate* unmanaged<int, uint*, int>)GetProcAddress(n);
                if (query == null) return 0;
                uint unified = 0;
                if (query(GlxRendererUnifiedMemoryMesa, &unified) != 0 && unified != 0) return 0;
                uint mb = 0;
                return query(GlxRendererVideoMemoryMesa, &mb) != 0 ? mb : 0;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// Clears depth only, for cameras that draw over an earlier camera's picture.
    public static void ClearDepth()
    {
        try { GlClear(GlDepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// Waits until the GPU has drawn everything submitted, so a benchmark can tell submission from drawing.
    public static void Finish()
    {
        try { GlFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
