using System.Numerics;
using Game.Home;

namespace Game.Tests.Home;

/// <summary>A back wall's triangles: openings left out, and ends cut short or carried on with the wallpaper repeated.</summary>
public sealed class WallMeshTests
{
    [Theory]
    [InlineData(-15f, 15f, 0f, 1f)]
    [InlineData(-10f, 12f, 5f / 30f, 27f / 30f)]
    [InlineData(-15f, 21f, 0f, 1f)]
    public void The_wallpaper_stays_put_as_the_ends_move(float left, float right, float minU, float maxU)
    {
        var mesh = WallMesh.Build(30f, 8f, [], left, right);
        Assert.Equal(left, mesh.Vertices.Min(v => v.X), 3);
        Assert.Equal(right, mesh.Vertices.Max(v => v.X), 3);
        // The picture is read a hair inside its edges, never right on them.
        const float inset = WallMesh.EdgeInset;
        Assert.Equal(Math.Clamp(minU, inset, 1f - inset), mesh.Uv.Min(u => u.X), 4);
        Assert.Equal(Math.Clamp(maxU, inset, 1f - inset), mesh.Uv.Max(u => u.X), 4);
        Assert.All(mesh.Uv, u => Assert.True(u.Y >= inset && u.Y <= 1f - inset, $"v {u.Y} on the picture's edge"));
        // A point keeps its place in the wallpaper: past the right end it starts again from the left.
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var x = mesh.Vertices[i].X;
            var u = mesh.Uv[i].X;
            var expected = (x + 15f) / 30f;
            Assert.True(MathF.Abs(u - expected) < 2e-3f || MathF.Abs(u - (expected - 1f)) < 2e-3f, $"x {x} u {u}");
        }
    }

    [Fact]
    public void An_opening_leaves_no_wall_inside_it_and_all_of_it_around()
    {
        var mesh = WallMesh.Build(30f, 8f, [(new Vector2(-2f, -1f), new Vector2(2f, 3f))]);
        float area = 0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        Assert.Equal(30f * 8f - 4f * 4f, area, 2);
    }
}
