using Somnavel.Host;
using Somnavel.Host.Authoring;

StartupProfile.Start("somnavel");

if (AuthoringCommand.Handles(args))
{
    return AuthoringCommand.Run(args, Console.Out, Console.Error);
}

if (ShopCommand.Handles(args))
{
    return ShopCommand.Run(args, Console.Out, Console.Error);
}

var arguments = HostArguments.Parse(args, out var error);
if (arguments is null)
{
    Console.Error.WriteLine($"somnavel: {error}");
    return 2;
}

if (arguments.ShowHelp)
{
    Console.WriteLine(HostArguments.Usage);
    return 0;
}

try
{
    return GameRunner.Run(arguments, Console.Out, Console.Error);
}
catch (Engine.Storage.DataFileException ex)
{
    // The player's data can't be used: nothing was played, and the line says which file and what to do.
    Console.Error.WriteLine($"somnavel: {ex.Message}");
    return GameRunner.DataFaultExitCode;
}
