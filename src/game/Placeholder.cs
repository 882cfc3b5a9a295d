namespace Game; internal static class Placeholder { }
