using System.Globalization;

namespace Engine.Storage;

/// <summary>Files moved out of the way, kept beside under a name with what they were and the time.</summary>
internal static class AsideFiles
{
    /// <summary>
    /// Moves <paramref name="path"/> to "path.tag-time" and returns where it went; a name already taken (a file
    /// moved aside within the same second) gets a number after it, so nothing kept aside is ever overwritten.
    /// </summary>
    public static string Move(string path, string tag)
    {
        var stem = $"{path}.{tag}-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            File.Move(path, aside, overwrite: false);
            return aside;
        }
    }
}
