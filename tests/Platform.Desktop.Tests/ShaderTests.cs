using System.Text.RegularExpressions;

namespace Platform.Desktop.Tests;

public class ShaderTests
{
    // Drawing instanced points the matrix's place in a mesh's vertex layout at the instance
    // matrices. If the lit and unlit programs put the matrix in different places, a mesh drawn by
    // one and then the other loses its normals (a lit surface turns dark after once being unlit).
    [Fact]
    public void Both_programs_take_the_instance_matrix_at_the_same_place_past_raylibs_attributes()
    {
        int Location(string source)
        {
            var match = Regex.Match(source, @"layout\(location = (\d+)\) in mat4 instanceTransform;");
            Assert.True(match.Success, "the instance matrix has no fixed location");
            return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        int lit = Location(Shaders.LitVertex), unlit = Location(Shaders.UnlitVertex);
        Assert.Equal(lit, unlit);
        // raylib binds position, texture coordinates, normal, colour, tangent, second coordinates,
        // indices and bone data to 0-8.
        Assert.True(lit >= 9, $"location {lit} collides with one of raylib's vertex attributes");
    }

    // The plain programs are made from the textured ones by dropping the texture's sampling: if
    // the textured line is ever edited, the plain program would silently keep sampling.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Plain_programs_are_the_textured_ones_without_the_texture(bool lit)
    {
        string textured = lit ? Shaders.LitFragment : Shaders.UnlitFragment;
        string plain = lit ? Shaders.LitPlainFragment : Shaders.UnlitPlainFragment;
        Assert.Contains("texture(", textured, StringComparison.Ordinal);
        Assert.DoesNotContain("texture(", plain, StringComparison.Ordinal);
        Assert.Contains("vec4 base = colDiffuse;", plain, StringComparison.Ordinal);
    }

    // Made the same way, by dropping the emission: it must still sample the texture and drop nothing else.
    [Fact]
    public void Bare_unlit_program_keeps_the_texture_and_drops_the_emission()
    {
        Assert.Contains("emission", Shaders.UnlitFragment, StringComparison.Ordinal);
        Assert.DoesNotContain("+ emission", Shaders.UnlitBareFragment, StringComparison.Ordinal);
        Assert.Contains("vec4 base = texture(texture0, fragTexCoord) * colDiffuse;", Shaders.UnlitBareFragment, StringComparison.Ordinal);
        Assert.Contains("finalColor = base;", Shaders.UnlitBareFragment, StringComparison.Ordinal);
    }
}
