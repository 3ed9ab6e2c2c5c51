/*
 * Times three ways of drawing the same animated figures and prints the median milliseconds of
 * each. Setup builds the shaders, one mesh per look and slot for mode A, and one joined mesh per
 * look for modes B and C. Each frame then fills bonesNow with world matrices, which the current
 * mode repacks into instance groups, a float texture or shader uniforms before drawing. Modes take
 * turns in blocks of 240 frames, four blocks each, 2880 frames in all.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

// How soldiers are cheapest to draw under the software renderer: SOLDIERS figures (default 10; two looks),
// eleven moving bones and a gun each, drawn two ways with the same simple light, alternating every 240 frames:
// A) a merged mesh per bone and look, look-alike bones as instanced copies (what the game does);
// B) one mesh per look with a bone number per vertex, skinned in the vertex shader, one draw per soldier;
// C) the same mesh, every soldier of a look in one instanced draw, the bones read from a float texture
//    (a row per soldier, three texels a bone), each copy's matrix naming its row.
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project tools/SkinningTrial
// Prints the median frame of each; writes a picture of each way (skinning-trial-a.png, -b.png, -c.png) to check all draw.
unsafe
{
    // Bones must match the length of size, slot and offsets and the bones[12] array in skinVs.
    // SOLDIERS must be a whole number of at least 1.
    const int Bones = 12, Rings = 6, Slices = 14; int Soldiers = int.Parse(Environment.GetEnvironmentVariable("SOLDIERS") ?? "10");
    Raylib.SetConfigFlags(0);
    Raylib.InitWindow(1280, 720, "skin experiment");
    // No frame cap: EndDrawing lies inside the timed span, so a cap would add its waiting to the
    // results.
    Raylib.SetTargetFPS(0);

    const string frag = """
        #version 330
        in vec4 fragColor; in vec3 fragNormal; out vec4 finalColor;
        void main() { float d = max(dot(normalize(fragNormal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
          finalColor = vec4(fragColor.rgb * (0.35 + 0.65 * d), 1.0); }
        """;
    const string instVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp; out vec4 fragColor; out vec3 fragNormal;
        void main() { fragColor = vertexColor; fragNormal = mat3(instanceTransform) * vertexNormal;
          gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;
    // The bone number travels as a float in the texture coordinate; adding 0.5 before truncating
    // rounds it, so 6.999 still selects bone 7.
    const string skinVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in vec2 vertexTexCoord;
        uniform mat4 mvp; uniform mat4 bones[12]; out vec4 fragColor; out vec3 fragNormal;
        void main() { mat4 b = bones[int(vertexTexCoord.x + 0.5)]; fragColor = vertexColor; fragNormal = mat3(b) * vertexNormal;
          gl_Position = mvp * b * vec4(vertexPosition, 1.0); }
        """;
    // Bone 5 reads texels 15, 16 and 17 of the soldier's row. Each texel is one row of the
    // transform, so a dot product gives one coordinate; mat3 takes columns, hence the transpose
    // for the normal.
    const string texVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in vec2 vertexTexCoord;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp; uniform sampler2D texture2; out vec4 fragColor; out vec3 fragNormal;
        void main() { ivec2 at = ivec2(int(vertexTexCoord.x + 0.5) * 3, int(instanceTransform[0][0] + 0.5));
          vec4 r0 = texelFetch(texture2, at, 0), r1 = texelFetch(texture2, at + ivec2(1, 0), 0), r2 = texelFetch(texture2, at + ivec2(2, 0), 0);
          vec4 p = vec4(vertexPosition, 1.0); fragColor = vertexColor; fragNormal = transpose(mat3(r0.xyz, r1.xyz, r2.xyz)) * vertexNormal;
          gl_Position = mvp * vec4(dot(r0, p), dot(r1, p), dot(r2, p), 1.0); }
        """;
    var tex = Raylib.LoadShaderFromMemory(texVs, frag);
    // DrawMeshInstanced feeds the per-copy matrices to whichever attribute is stored in this
    // location slot.
    tex.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(tex, "instanceTransform");
    var texMat = Raylib.LoadMaterialDefault(); texMat.Shader = tex;
    uint boneTex = Rlgl.LoadTexture(null, Bones * 3, Soldiers, PixelFormat.UncompressedR32G32B32A32, 1);
    // The Normal slot is the one raylib ties to the sampler name texture2, so drawing with this
    // material binds the bone texture there.
    texMat.Maps[(int)MaterialMapIndex.Normal].Texture = new Texture2D { Id = boneTex, Width = Bones * 3, Height = Soldiers, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
    // Twelve floats a bone: three texels of four channels.
    var texels = new float[Soldiers * Bones * 12];
    var rows = new Matrix4x4[2, Soldiers];
    var inst = Raylib.LoadShaderFromMemory(instVs, frag);
    inst.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(inst, "instanceTransform");
    var skin = Raylib.LoadShaderFromMemory(skinVs, frag);
    int bonesLoc = Raylib.GetShaderLocation(skin, "bones");
    var instMat = Raylib.LoadMaterialDefault(); instMat.Shader = inst;
    var skinMat = Raylib.LoadMaterialDefault(); skinMat.Shader = skin;

    // Piece sizes per bone (a capsule-ish lathe each), bone -> shared mesh slot (left/right limbs share).
    var size = new Vector3[] { new(0.34f,0.2f,0.22f), new(0.42f,0.5f,0.27f), new(0.27f,0.3f,0.29f), new(0.11f,0.3f,0.11f), new(0.11f,0.3f,0.11f),
        new(0.1f,0.3f,0.1f), new(0.1f,0.3f,0.1f), new(0.15f,0.46f,0.15f), new(0.15f,0.46f,0.15f), new(0.12f,0.44f,0.12f), new(0.12f,0.44f,0.12f), new(0.06f,0.1f,0.9f) };
    var slot = new[] { 0, 1, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7 };
    // Builds an ellipsoid of 7 rings by 14 points, 98 vertices and 168 triangles. With ids set,
    // each vertex also carries the bone number, which Join needs because it copies TexCoords from
    // all its parts.
    Mesh Lathe(Vector3 s, Color c, float bone, bool ids)
    {
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var idx = new List<ushort>();
        for (int k = 0; k <= Rings; k++)
        {
            float a = MathF.PI * k / Rings - MathF.PI / 2f;
            for (int j = 0; j < Slices; j++)
            {
                float t = MathF.PI * 2f * j / Slices;
                var n = new Vector3(MathF.Cos(a) * MathF.Cos(t), MathF.Sin(a), MathF.Cos(a) * MathF.Sin(t));
                // The height terms reduce to (n.Y - 1) * s.Y / 2, so a 0.3-high piece spans -0.3
                // to 0: it hangs from its origin and swings about its top.
                nrm.Add(n); pos.Add(new Vector3(n.X * s.X * 0.5f, -s.Y * 0.5f + (n.Y + 1f) * s.Y * 0.5f - s.Y * 0.5f, n.Z * s.Z * 0.5f));
            }
        }
        for (int k = 0; k < Rings; k++) for (int j = 0; j < Slices; j++)
        {
            // The modulo joins the last slice back to the first, so no seam vertices are
            // duplicated.
            int j1 = (j + 1) % Slices; int a0 = k * Slices + j, b0 = k * Slices + j1, c0 = (k + 1) * Slices + j, d0 = (k + 1) * Slices + j1;
            idx.AddRange(new[] { (ushort)a0, (ushort)d0, (ushort)b0, (ushort)a0, (ushort)c0, (ushort)d0 });
        }
        var m = new Mesh { VertexCount = pos.Count, TriangleCount = idx.Count / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(pos.Count * 12)); m.Normals = (float*)Raylib.MemAlloc((uint)(pos.Count * 12));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(pos.Count * 4)); m.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Count * 2));
        if (ids) m.TexCoords = (float*)Raylib.MemAlloc((uint)(pos.Count * 8));
        for (int i = 0; i < pos.Count; i++)
        {
            m.Vertices[i*3]=pos[i].X; m.Vertices[i*3+1]=pos[i].Y; m.Vertices[i*3+2]=pos[i].Z;
            m.Normals[i*3]=nrm[i].X; m.Normals[i*3+1]=nrm[i].Y; m.Normals[i*3+2]=nrm[i].Z;
            m.Colors[i*4]=c.R; m.Colors[i*4+1]=c.G; m.Colors[i*4+2]=c.B; m.Colors[i*4+3]=255;
            if (ids) { m.TexCoords[i*2]=bone; m.TexCoords[i*2+1]=0; }
        }
        for (int i = 0; i < idx.Count; i++) m.Indices[i] = idx[i];
        return m;
    }
    // Concatenates the parts into one mesh. Indices are 16-bit, so the total must stay within
    // 65536 vertices; twelve parts of 98 make 1176.
    Mesh Join(List<Mesh> parts)
    {
        int v = 0, t = 0; foreach (var p in parts) { v += p.VertexCount; t += p.TriangleCount; }
        var m = new Mesh { VertexCount = v, TriangleCount = t };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(v * 12)); m.Normals = (float*)Raylib.MemAlloc((uint)(v * 12));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(v * 4)); m.TexCoords = (float*)Raylib.MemAlloc((uint)(v * 8)); m.Indices = (ushort*)Raylib.MemAlloc((uint)(t * 6));
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            Buffer.MemoryCopy(p.Vertices, m.Vertices + vo * 3, p.VertexCount * 12, p.VertexCount * 12);
            Buffer.MemoryCopy(p.Normals, m.Normals + vo * 3, p.VertexCount * 12, p.VertexCount * 12);
            Buffer.MemoryCopy(p.Colors, m.Colors + vo * 4, p.VertexCount * 4, p.VertexCount * 4);
            Buffer.MemoryCopy(p.TexCoords, m.TexCoords + vo * 2, p.VertexCount * 8, p.VertexCount * 8);
            // Each part counts its vertices from zero, so its indices shift by those already
            // copied: the second part's index 0 becomes 98.
            for (int i = 0; i < p.TriangleCount * 3; i++) m.Indices[io + i] = (ushort)(p.Indices[i] + vo);
            vo += p.VertexCount; io += p.TriangleCount * 3;
        }
        return m;
    }
    var looks = new[] { new Color(60, 80, 115, 255), new Color(150, 120, 80, 255) };
    var perBone = new Mesh[2, 8];
    var whole = new Mesh[2];
    for (int l = 0; l < 2; l++)
    {
        var parts = new List<Mesh>();
        for (int b = 0; b < Bones; b++)
        {
            // A zero vertex count marks a slot not built yet. Bone 3 builds slot 3, and bone 4
            // then finds it filled and reuses it.
            if (perBone[l, slot[b]].VertexCount == 0) { perBone[l, slot[b]] = Lathe(size[b], looks[l], b, false); Raylib.UploadMesh(ref perBone[l, slot[b]], false); }
            parts.Add(Lathe(size[b], looks[l], b, true));
        }
        whole[l] = Join(parts); Raylib.UploadMesh(ref whole[l], false);
    }
    var offsets = new Vector3[] { new(0,0.95f,0), new(0,1.3f,0), new(0,1.75f,0), new(-0.25f,1.4f,0), new(0.25f,1.4f,0), new(-0.25f,1.1f,0), new(0.25f,1.1f,0),
        new(-0.1f,0.7f,0), new(0.1f,0.7f,0), new(-0.1f,0.25f,0), new(0.1f,0.25f,0), new(0.15f,1.3f,0.3f) };
    var bonesNow = new Matrix4x4[Soldiers, Bones];
    var groups = new Matrix4x4[2, 8][];
    var fill = new int[2, 8];
    // Up to two bones share a slot, so twice the soldier count is room enough for any group.
    for (int l = 0; l < 2; l++) for (int s = 0; s < 8; s++) groups[l, s] = new Matrix4x4[Soldiers * 2];
    var cam = new Camera3D { Position = new Vector3(0, 1.7f, -1f), Target = new Vector3(0, 1.2f, 10f), Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
    var tmp = new Matrix4x4[Bones];
    float time = 0f;
    var results = new List<(char Mode, double Ms)>();
    int frame = 0; const int Per = 240;
    while (!Raylib.WindowShouldClose() && frame < Per * 12)
    {
        char mode = "ABC"[(frame / Per) % 3];
        // A fixed step, so the poses depend on the frame number and not on how fast a mode draws.
        time += 1f / 60f;
        for (int s = 0; s < Soldiers; s++)
        {
            var root = Matrix4x4.CreateTranslation((s % 5 - 2) * 1.6f, 0, 4f + s * 2.2f);
            // Row-vector order: swing about the joint, move to the joint's place on the body, then
            // move to the soldier's place.
            for (int b = 0; b < Bones; b++)
                bonesNow[s, b] = Matrix4x4.CreateRotationX(MathF.Sin(time * 3f + s + b) * 0.5f) * Matrix4x4.CreateTranslation(offsets[b]) * root;
        }
        // Started after the poses are computed, so their cost is left out, while each mode's own
        // repacking and upload is counted.
        var sw = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 180, 210, 255));
        Raylib.BeginMode3D(cam);
        if (mode == 'A')
        {
            Array.Clear(fill);
            // Numerics keeps translation in the fourth row and raylib expects it in the fourth
            // column, hence the transpose. fill serves as both write position and copy count.
            for (int s = 0; s < Soldiers; s++) for (int b = 0; b < Bones; b++) { int l = s % 2; groups[l, slot[b]][fill[l, slot[b]]++] = Matrix4x4.Transpose(bonesNow[s, b]); }
            for (int l = 0; l < 2; l++) for (int g = 0; g < 8; g++)
                fixed (Matrix4x4* p = groups[l, g]) Raylib.DrawMeshInstanced(perBone[l, g], instMat, p, fill[l, g]);
        }
        else if (mode == 'C')
        {
            int n0 = 0, n1 = 0;
            for (int s = 0; s < Soldiers; s++)
            {
                for (int b = 0; b < Bones; b++)
                {
                    // Soldier 1, bone 2 starts at (12 + 2) * 12 = 168. The columns of w are
                    // written as texel rows; the fourth is always 0, 0, 0, 1 and is left out.
                    var w = bonesNow[s, b]; int o = (s * Bones + b) * 12;
                    texels[o] = w.M11; texels[o + 1] = w.M21; texels[o + 2] = w.M31; texels[o + 3] = w.M41;
                    texels[o + 4] = w.M12; texels[o + 5] = w.M22; texels[o + 6] = w.M32; texels[o + 7] = w.M42;
                    texels[o + 8] = w.M13; texels[o + 9] = w.M23; texels[o + 10] = w.M33; texels[o + 11] = w.M43;
                }
                // Not a transform: M11 only carries the texture row. Copies are grouped by look
                // but keep their soldier's number, so look 1's second copy points at row 3.
                var row = Matrix4x4.Identity; row.M11 = s;
                if (s % 2 == 0) rows[0, n0++] = row; else rows[1, n1++] = row;
            }
            fixed (float* t = texels) Rlgl.UpdateTexture(boneTex, 0, 0, Bones * 3, Soldiers, PixelFormat.UncompressedR32G32B32A32, t);
            fixed (Matrix4x4* p = &rows[0, 0]) Raylib.DrawMeshInstanced(whole[0], texMat, p, n0);
            // A lone soldier leaves look 1 without copies.
            fixed (Matrix4x4* p = &rows[1, 0]) if (n1 > 0) Raylib.DrawMeshInstanced(whole[1], texMat, p, n1);
        }
        else
        {
            for (int s = 0; s < Soldiers; s++)
            {
                for (int b = 0; b < Bones; b++) tmp[b] = Matrix4x4.Transpose(bonesNow[s, b]);
                // Uniforms go to the bound shader, and DrawMesh unbinds it when done, so it is
                // bound again for each soldier. The model matrix is identity because the bones
                // already include the soldier's position.
                Rlgl.EnableShader(skin.Id);
                fixed (Matrix4x4* p = tmp) Rlgl.SetUniformMatrices(bonesLoc, p, Bones);
                Raylib.DrawMesh(whole[s % 2], skinMat, Matrix4x4.Identity);
            }
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        // The first 40 frames after each switch are not counted, leaving 200 samples a block and
        // 800 a mode.
        if (frame % Per >= 40) results.Add((mode, sw.Elapsed.TotalMilliseconds));
        // Frames 100, 340 and 580 fall in the first block of A, B and C. The captures come after
        // the sample is taken, so they don't inflate it.
        if (frame == Per + 100) Raylib.TakeScreenshot("skinning-trial-b.png");
        if (frame == 100) Raylib.TakeScreenshot("skinning-trial-a.png");
        if (frame == 2 * Per + 100) Raylib.TakeScreenshot("skinning-trial-c.png");
        frame++;
    }
    // Takes the upper middle of an even count, index 400 of 800. The mode must have at least one
    // sample.
    double Median(char m) { var l = results.Where(r => r.Mode == m).Select(r => r.Ms).OrderBy(x => x).ToList(); return l[l.Count / 2]; }
    Console.WriteLine($"A per-bone instanced: {Median('A'):F3} ms (draws 16), B skinned: {Median('B'):F3} ms (draws {Soldiers}), C texture-skinned copies: {Median('C'):F3} ms (draws 2); vertices a soldier {whole[0].VertexCount}");
    Raylib.CloseWindow();
}
