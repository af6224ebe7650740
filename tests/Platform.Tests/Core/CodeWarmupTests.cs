using Platform.Core;

namespace Platform.Tests.Core;

public class CodeWarmupTests
{
    private enum Panel { A, B }

    // What a game type names: the warm-up compiles only the instantiations whose code is not shared.
    private sealed class Named
    {
        public Dictionary<Panel, string> ByPanel = new();
        public List<float>[] Rows = [];
        public List<string> Names = new();
        public IList<int> Counts = new List<int>();

        public int Sum()
        {
            var seen = new HashSet<long> { 1 };
            int total = 0;
            foreach (var n in seen) total += (int)n;
            return total;
        }
    }

    [Fact]
    public void The_instantiations_over_value_types_named_by_fields_and_locals_are_found()
    {
        var found = CodeWarmup.Instances([typeof(Named).Assembly]);
        Assert.Contains(typeof(Dictionary<Panel, string>), found);
        Assert.Contains(typeof(List<float>), found); // an array's element
        Assert.Contains(typeof(HashSet<long>), found); // a local
        Assert.Contains(typeof(HashSet<long>.Enumerator), found); // the loop's enumerator
        Assert.DoesNotContain(typeof(List<string>), found); // shared code, compiled once for every reference type
        Assert.DoesNotContain(typeof(IList<int>), found); // an interface has no code of its own
        Assert.Equal(found.Count, found.Distinct().Count());
    }
}
