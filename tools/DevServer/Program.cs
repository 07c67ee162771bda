/*
 * Registers the game, accounts and update subcommands on one root command, then parses the
 * arguments and returns the invoked action's result as the process exit code.
 */
using System.CommandLine;
using Garrison.DevServer.Accounts;
using Garrison.DevServer.Game;
using Garrison.DevServer.Update;

var root = new RootCommand("Garrison development servers for the demo and the tests");
root.Subcommands.Add(GameCommand.Create());
root.Subcommands.Add(AccountsCommand.Create());
root.Subcommands.Add(UpdateCommand.CreateServe());
root.Subcommands.Add(UpdateCommand.CreatePublish());
root.Subcommands.Add(UpdateCommand.CreateReset());
return await root.Parse(args).InvokeAsync();
