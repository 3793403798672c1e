using Somnavel.Host;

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

return GameRunner.Run(arguments, Console.Out, Console.Error);
