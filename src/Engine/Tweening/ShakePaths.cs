using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Room for the paths of shakes longer than a tween's own, lent to one shake at a time and kept for the next.
/// Effects that will shake for long ask for room as they load; it is made with the tweens ahead.
/// </summary>
internal sealed class ShakePaths
{
    private readonly List<Vector3[]> free = new();
    private int longestAsked;

    public void Reserve(int length) => longestAsked = Math.Max(longestAsked, length);

    public void MakeAhead()
    {
        if (longestAsked > 0 && IndexOfRoom(longestAsked) < 0)
        {
            free.Add(new Vector3[longestAsked]);
        }
    }

    public Vector3[] Rent(int length)
    {
        var index = IndexOfRoom(length);
        if (index < 0)
        {
            return new Vector3[length];
        }

        var path = free[index];
        free.RemoveAt(index);
        return path;
    }

    public void Return(Vector3[] path) => free.Add(path);

    private int IndexOfRoom(int length)
    {
        for (var i = 0; i < free.Count; i++)
        {
            if (free[i].Length >= length)
            {
                return i;
            }
        }

        return -1;
    }
}
