using Michi.Desktop.Cli;

return CommandLine.Run(args, Console.Out, Console.Error);
