/*
 * Builds the server from the command-line arguments and blocks until shutdown.
 */
using Tidehop.RankServer.Hosting;

RankServerApplication.Create(args).Run();
