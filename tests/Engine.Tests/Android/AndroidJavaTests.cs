/*
 * Checks how AndroidJava reaches its bridge: Install gives a host a factory, the first use runs
 * it, and later uses share the bridge it made. AnsweringBridge serves as both the bridge and its
 * activity, and gives one fixed answer to every static call.
 */
using Engine.Android;
using Engine.Hosting;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Android;

public sealed class AndroidJavaTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AHostWithoutAnInstalledBridge_SaysSo()
    {
        Assert.False(AndroidJava.IsInstalled(host));
        var error = Assert.Throws<InvalidOperationException>(() => AndroidJava.CallStatic("com.example.Tools", "add"));
        Assert.Contains("No Android bridge is installed", error.Message);
    }

    [Fact]
    public void TheInstalledBridge_IsMadeAtItsFirstUse_AndAnswersConverted()
    {
        var made = 0;
        var bridge = new AnsweringBridge(2);
        AndroidJava.Install(host, _ =>
        {
            made++;
            return bridge;
        });
        Assert.True(AndroidJava.IsInstalled(host));
        Assert.Equal(0, made);

        // The bridge answers a boxed int 2, so asking for a long succeeds only through a
        // conversion.
        Assert.Equal(2L, AndroidJava.CallStatic<long>("com.example.Tools", "count"));
        Assert.Same(bridge.CurrentActivity, AndroidJava.CurrentActivity);
        // Two uses so far, a call and the activity, have shared one run of the factory.
        Assert.Equal(1, made);
        // The int answer is not turned into text for a caller that asks for a string: the call
        // throws.
        Assert.Throws<AndroidCallException>(() => AndroidJava.CallStatic<string>("com.example.Tools", "count"));
    }

    private sealed class AnsweringBridge(object answer) : IAndroidBridge, IAndroidActivity
    {
        public IAndroidActivity CurrentActivity => this;

        public object? CallStatic(string className, string method, params object?[] args) => answer;

        public bool MoveTaskToBack(bool nonRoot) => true;

        public void RunOnUiThread(Action action) => action();
    }
}
