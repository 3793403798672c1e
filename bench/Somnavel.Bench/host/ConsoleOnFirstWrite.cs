using System.Text;

namespace Somnavel.Bench.Host;

/// <summary>
/// The console's output, opened when first written to: opening it (its stream, encoding and terminal set-up) takes
/// about 10 ms, which a probe that prints only at its end would otherwise count as part of the start it times.
/// </summary>
internal sealed class ConsoleOnFirstWrite : TextWriter
{
    private TextWriter? console;

    public override Encoding Encoding => Console.Encoding;

    private TextWriter Console => console ??= System.Console.Out;

    public override void Write(char value) => Console.Write(value);

    public override void Write(string? value) => Console.Write(value);

    public override void WriteLine(string? value) => Console.WriteLine(value);

    public override void Flush() => console?.Flush();
}
