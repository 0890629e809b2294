using Raylib_cs;
using Vexmoor.Desktop.Rendering;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Bench;

/// <summary>
/// The anchors: the same cubes drawn straight with the window library, once grouped by colour into instanced
/// calls with the same shader, once as one plain draw call per cube. Each uses a mesh of its own, since one
/// mesh drawn both ways in a frame comes out wrong.
/// </summary>
public sealed class RawCubeLoop : IDisposable
{
    readonly int count;
    readonly Matrix4x4[][] byColor;
    readonly Matrix4x4[] each;
    readonly Mesh instancedMesh = GenMeshCube(1f, 1f, 1f);
    readonly Mesh plainMesh = GenMeshCube(1f, 1f, 1f);
    readonly LitShader shader = new(0);
    readonly SceneLights lights = new();
    RlMaterial instanced;
    RlMaterial plain;
    readonly Camera3D camera;

    public RawCubeLoop(int count)
    {
        this.count = count;
        var groups = Enumerable.Range(0, CubeField.Colors.Length).Select(_ => new List<Matrix4x4>()).ToArray();
        each = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
        {
            var (pose, color) = CubeField.Cube(i, count);
            each[i] = RaylibConvert.ModelMatrix(pose);
            groups[color].Add(each[i]);
        }
        byColor = [.. groups.Select(g => g.ToArray())];
        instanced = LoadMaterialDefault();
        instanced.Shader = shader.Shader;
        plain = LoadMaterialDefault();
        var (eye, target) = CubeField.View(count);
        camera = new Camera3D(RaylibConvert.Mirror(eye), RaylibConvert.Mirror(target), Vector3.UnitY, 60f, CameraProjection.Perspective);
        lights.Gather(new Engine.RenderRegistry(), eye, QualityPreset.MaxPointLights);
    }

    /// <summary>One frame of instanced drawing; the draw calls it made.</summary>
    public unsafe int DrawInstanced()
    {
        Begin();
        shader.SetLights(lights);
        shader.SetLook(default);
        for (int c = 0; c < byColor.Length; c++)
        {
            instanced.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(CubeField.Colors[c]);
            DrawMeshInstanced(instancedMesh, instanced, byColor[c], byColor[c].Length);
        }
        End();
        return byColor.Length;
    }

    /// <summary>One frame of one draw call per cube.</summary>
    public unsafe int DrawEach()
    {
        Begin();
        for (int i = 0; i < count; i++)
        {
            plain.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(CubeField.Colors[i % CubeField.Colors.Length]);
            DrawMesh(plainMesh, plain, each[i]);
        }
        End();
        return count;
    }

    void Begin()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.SetClipPlanes(0.3, 1000.0);
        BeginMode3D(camera);
    }

    static void End()
    {
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadMesh(instancedMesh);
        UnloadMesh(plainMesh);
        shader.Dispose();
    }
}
