namespace Desktop; internal static class Placeholder { }
