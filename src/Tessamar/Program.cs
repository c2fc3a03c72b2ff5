namespace Tessamar;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => CommandLine.Build(Launcher.Run).Parse(args).Invoke();
}
