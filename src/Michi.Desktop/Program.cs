/*
 * Attaches the console before Console.Out is first read, then exits with the command line's
 * result.
 */
using Michi.Desktop.Cli;
using Michi.Desktop.Platform;

ParentConsole.Attach();
return CommandLine.Run(args, Console.Out, Console.Error);
