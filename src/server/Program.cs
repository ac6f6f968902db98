/*
 * Hands the command line to ScoreServerApp and returns its exit code.
 */
using Quillmark.Zelmora.ScoreServer;

return await ScoreServerApp.RunAsync(args);
