#!/usr/bin/env bash
# Builds everything warning-free and runs every test project.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Bladestop.slnx -c Release -warnaserror -nologo -v quiet
dotnet test Bladestop.slnx -c Release --no-build -nologo
