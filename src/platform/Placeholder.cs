namespace Platform; internal static class Placeholder { }
