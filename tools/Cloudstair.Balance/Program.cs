/*
 * Passes the command line to BalanceArguments, whose result becomes the exit code.
 */
using Cloudstair.Balance;
using Spectre.Console;

return BalanceArguments.Invoke(args, AnsiConsole.Console, Console.Error);
