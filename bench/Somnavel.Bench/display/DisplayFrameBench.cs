using BenchmarkDotNet.Attributes;
using Engine.Display;
using Engine.Hosting;

namespace Somnavel.Bench.Display;

/// <summary>
/// The display's share of a frame four seconds into a run of the real game: the frame picture built from the
/// scenes and the UI, and its message encoded, a delta between two consecutive frames and a full picture for a
/// page that just opened. All allocate nothing. The set-up prints the bytes of each message.
/// </summary>
[MemoryDiagnoser]
public class DisplayFrameBench
{
    private readonly FramePicture earlier = new();
    private readonly FramePicture later = new();
    private readonly FramePicture scratch = new();
    private readonly FrameEncoder encoder = new();
    private string folder = "";
    private GameHost host = null!;
    private FramePictureBuilder builder = null!;
    private bool odd;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("somnavel-bench-").FullName;
        host = DisplayBenchRun.Start(folder);
        host.RunFrames(240);
        builder = new FramePictureBuilder(host);
        builder.Build(earlier);
        host.RunFrame();
        builder.Build(later);
        Console.WriteLine($"// Display: {later.Objects.Length} objects, {later.Lines.Length} lines, {later.Points.Length} particles, {later.UI.Length} UI elements");
        Console.WriteLine($"// Display: full message {encoder.EncodeFull(later).Length} bytes");
        encoder.EncodeDelta(earlier);
        Console.WriteLine($"// Display: delta message {encoder.EncodeDelta(later).Length} bytes");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void BuildPicture() => builder.Build(scratch);

    [Benchmark]
    public int EncodeDelta()
    {
        odd = !odd;
        return encoder.EncodeDelta(odd ? earlier : later).Length;
    }

    [Benchmark]
    public int EncodeFull() => encoder.EncodeFull(later).Length;
}
