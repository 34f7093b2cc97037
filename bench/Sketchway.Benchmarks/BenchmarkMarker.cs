/*
 * Gives Program a type whose assembly holds the benchmarks to run.
 */
namespace Sketchway.Benchmarks;
public sealed class BenchmarkMarker { }
