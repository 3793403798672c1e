namespace Brumlow.Dependencies;

public static partial class DependencyManager
{
    /// <summary>One mapped type: its provider, and the provider's first answer that was not null.</summary>
    public sealed class Dependency<T> where T : class
    {
        private T? cached;

        internal Dependency(Func<T?> sync)
        {
            Sync = sync;
        }

        public Func<T?> Sync { get; }

        /// <summary>The kept answer; while there is none, asks the provider (a null answer is asked again next time).</summary>
        public T? Fetch() => cached ??= Sync();
    }
}
