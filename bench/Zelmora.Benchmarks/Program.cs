using Zelmora.Benchmarks;

// dotnet run -c Release --project bench/Zelmora.Benchmarks [-- name]
var which = args.Length > 0 ? args[0] : "all";
if (which is "all" or "frame") FrameLoopBenchmark.Run();
if (which is "all" or "ui") UiBenchmark.Run();
if (which is "all" or "blur") BlurBenchmark.Run();
if (which is "all" or "sdl") SdlFrameBenchmark.Run();
if (which is "all" or "visit") VisitBenchmark.Run();
if (which is "all" or "server") ScoreServerBenchmark.Run();
if (which is "all" or "tracking") TrackingBenchmark.Run();
