using Zelmora.Benchmarks;

// dotnet run -c Release --project bench/Zelmora.Benchmarks [-- name] (replay takes a visit count: -- replay 100; screens a part of a screen's name: -- screens coin; audio the seconds of steady play: -- audio 600)
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBenchmark.Run();
if (which is "all" or "ui") UiBenchmark.Run();
if (which is "all" or "blur") BlurBenchmark.Run();
if (which is "all" or "shake") ShakeGameBenchmark.Run();
if (which is "all" or "sdl") SdlFrameBenchmark.Run();
if (which is "all" or "visit") VisitBenchmark.Run();
if (which is "all" or "server") ScoreServerBenchmark.Run();
if (which is "all" or "decibel") DecibelBenchmark.Run();
if (which is "all" or "coins") CoinGameBenchmark.Run();
if (which is "all" or "screens") GameScreensBenchmark.Run(args.Length > 1 ? args[1] : null);
if (which is "all" or "replay") ReplayBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100);
if (which is "all" or "startup") StartupBenchmark.Run();
if (which is "all" or "tracking") TrackingBenchmark.Run();
if (which is "all" or "raster") RasterBenchmark.Run();
if (which is "all" or "audio") AudioBenchmark.Run(which == "audio" && args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
