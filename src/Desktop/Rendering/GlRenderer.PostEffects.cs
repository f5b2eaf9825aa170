/*
 * Runs a pass's post effects as a chain of full-screen draws over a picture that must already lie
 * in scratch slot 0 at the viewport's size. Every effect but the last draws into the scratch slot
 * its input is not in, and the last draws into the caller's framebuffer at the viewport's offset.
 * Programs are built on first use and kept by shader name. An effect may also name an output copy,
 * a texture that receives its result after the draw.
 */
using Silk.NET.OpenGL;
using Velk.Engine;
using Texture = Velk.Engine.Texture;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // Each filter reads the previous picture and writes the next, ping-ponging between two scratch targets; the last
    // one writes into the pass's own target.
    private void ApplyPostEffects(DrawPass pass, uint finalFramebuffer, PixelRect viewport)
    {
        var source = ScratchTarget(0, viewport.Width, viewport.Height);
        // Taken once from slot 0 and kept for the whole chain: the filters write colour only, so
        // the picture moves between slots while its depth stays here.
        var depth = source.DepthStencil;
        // None of this state is put back on return, so later drawing has to set what it needs.
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(false);
        for (var i = 0; i < pass.PostEffects.Count; i++)
        {
            var effect = pass.PostEffects[i];
            var last = i == pass.PostEffects.Count - 1;
            var program = PostProgramFor(effect.Shader);
            // Made before the effect's target is bound: making a target binds its own.
            var copy = effect.OutputCopy;
            var copyTarget = copy is null ? null : RenderTargetOf(copy);
            if (last)
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, finalFramebuffer);
                gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
            }
            else
            {
                // With three effects the picture goes from slot 0 to 1, from 1 to 0, then from 0
                // to the final framebuffer.
                var next = ScratchTarget(1 - SlotOf(source), viewport.Width, viewport.Height);
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, next.Framebuffer);
                gl.Viewport(0, 0, (uint)viewport.Width, (uint)viewport.Height);
            }
            // TryAdd succeeds only the first time a copy is met, so it is seeded with this
            // effect's input before a shader could sample it unfilled.
            if (copy is not null && primedCopies.TryAdd(copy, null))
                Blit(source.Framebuffer, viewport.Width, viewport.Height, copyTarget!.Framebuffer, copy);
            if (program is not null)
            {
                program.Use();
                program.ApplyMaterial(effect, ShaderLibrary.Recipe(effect.Shader), Texture.White, textureHandle);
                // The picture and its depth go on units past the material's own, so they displace none of them.
                var pictureUnit = program.TextureUnits;
                // A material with 3 texture units holds 0 to 2, which puts the picture on 3 and
                // the depth on 4.
                gl.ActiveTexture(TextureUnit.Texture0 + pictureUnit);
                gl.BindTexture(TextureTarget.Texture2D, source.Color);
                program.SetInt(program.Location("_MainTex"), pictureUnit);
                var depthTexture = program.Location("_DepthTex");
                // A negative location means the program has no such uniform, so the binding is
                // skipped.
                if (depthTexture >= 0)
                {
                    gl.ActiveTexture(TextureUnit.Texture0 + pictureUnit + 1);
                    gl.BindTexture(TextureTarget.Texture2D, depth);
                    gl.Uniform1(depthTexture, pictureUnit + 1);
                }
                var depthLocation = program.Location("u_DepthParams");
                if (depthLocation >= 0)
                    gl.Uniform2(depthLocation, depthParams.X, depthParams.Y);
                var texel = program.Location("u_TexelSize");
                if (texel >= 0)
                    gl.Uniform2(texel, 1f / viewport.Width, 1f / viewport.Height);
                // The filtered picture replaces what was under it; the pass drew its own background.
                gl.Disable(EnableCap.Blend);
                // Core-profile GL needs a vertex array bound even when the draw reads no vertex
                // buffer.
                gl.BindVertexArray(emptyVao);
                gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
                DrawCalls++;
                Triangles++;
                if (copy is not null)
                {
                    // The source has not moved on yet, so the other slot is the one just drawn;
                    // only the final framebuffer has an offset.
                    var (drawn, x, y) = last
                        ? (finalFramebuffer, viewport.X, viewport.Y)
                        : (scratch[1 - SlotOf(source)]!.Framebuffer, 0, 0);
                    Blit(drawn, viewport.Width, viewport.Height, copyTarget!.Framebuffer, copy, x, y);
                }
            }
            if (!last)
                source = scratch[1 - SlotOf(source)]!;
        }
    }

    // Textures that post effects copy their pictures into, once they hold a first picture.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<RenderTexture, object?> primedCopies = [];

    /// <summary>
    /// Copies colour only, stretched to the whole of the destination. The scissor test would clip
    /// it, so it must be off.
    /// </summary>
    private void Blit(uint from, int width, int height, uint to, RenderTexture into, int x = 0, int y = 0)
    {
        // Remembered because the first blit comes between binding the effect's target and drawing
        // into it.
        var drawing = gl.GetInteger(GetPName.DrawFramebufferBinding);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        gl.BlitFramebuffer(
            x,
            y,
            x + width,
            y + height,
            0,
            0,
            into.Width,
            into.Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Linear
        );
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)drawing);
    }

    private int SlotOf(RenderTarget target) => ReferenceEquals(scratch[0], target) ? 0 : 1;

    /// <summary>
    /// A shader whose program is not full-screen gets the "copy" program instead. A failed build is
    /// not kept, so it is tried again at the next use.
    /// </summary>
    private GlProgram? PostProgramFor(string shader)
    {
        if (postPrograms.TryGetValue(shader, out var program))
            return program;
        var source = ShaderLibrary.Program(ShaderLibrary.Recipe(shader).Program);
        if (!source.FullScreen)
            source = ShaderLibrary.Program("copy");
        program = Build(source, fullScreen: true);
        if (program is not null)
            postPrograms[shader] = program;
        return program;
    }
}
