namespace Sketchway.Game; internal static class Placeholder {}
