using System.Text;

namespace Brumlow.Somnavel;

/// <summary>Writes the back stack as text, a header line and then one line per entry from the top down.</summary>
public sealed class BackStackLogger
{
    private readonly StringBuilder stringbuilder = new();

    /// <summary>Starts a new text with the message as its header.</summary>
    public void Clear(string message)
    {
        stringbuilder.Clear();
        stringbuilder.Append(message).Append(':');
    }

    public void PlaceLine(int index, IBackStackable item) =>
        stringbuilder.Append('\n').Append(index).Append(": ").Append(item.GetType().Name);

    public override string ToString() => stringbuilder.ToString();
}
