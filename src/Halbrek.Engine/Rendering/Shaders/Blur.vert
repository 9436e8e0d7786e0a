#version 330 core
#include "FullScreen.glsl"

void main()
{
    fullScreen();
}
