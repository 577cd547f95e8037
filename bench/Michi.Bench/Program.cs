/*
 * Hands the command line to Bench.Run and exits with its code.
 */
using Michi.Bench;

return Bench.Run(args);
